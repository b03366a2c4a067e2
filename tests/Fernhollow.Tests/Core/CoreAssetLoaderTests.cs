/*
 * Checks how CoreAssetLoader turns core asset JSON into a Core, using the type ids registered in
 * CoreAssetTypes. One test loads the committed core.json and starts the result on a TestPlatform;
 * the others feed small JSON texts to Read, or a broken file to Load. The order is the same
 * throughout: create the default types, register extra creators, then load, since an entry whose
 * id is not registered is refused. The nested classes at the end are creators and settings that
 * exist only to be built by the loader.
 */
using System.Text.Json;
using CoreInitialized;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class CoreAssetLoaderTests : IDisposable
{
    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void The_committed_core_asset_starts_the_core_with_its_migration_and_cipher()
    {
        CoreAssetTypes types = CoreAssetTypes.CreateDefault();
        // The committed asset names this creator, and it is not among the default types, so it has
        // to be added before loading.
        types.AddServiceCreator(Analytics.DeltaDnaAnalyticsCreator.GAME_TYPE_ID, _ => new Analytics.DeltaDnaAnalyticsCreator(new FernHollow.Analytics.AnalyticsSettings()));
        Core core = CoreAssetLoader.Load(CommittedAsset(), types);

        Assert.IsType<CoreSaveUpgrade_4_0_0>(Assert.Single(core.onInitialize));
        Assert.Equal(120, core.save.autoSaveInterval);
        Assert.Equal((true, true, 1, "_secured_"), (core.save.secure.compressed, core.save.secure.encrypted, core.save.secure.backupSlots, core.save.secure.preferenceKey));
        using var cipher = new AESEncryption();
        // Feeds the asset's own keys to the cipher, so a damaged key in the file fails here and
        // not at a player's start.
        Assert.True(cipher.LoadData(core.save.secure.key1, core.save.secure.key2));
        // 16 bytes make a 128-bit AES key.
        Assert.Equal(16, cipher.encryption!.Key.Length);

        // Analytics needs the network clock of a running world; the start-up under test is the storage's.
        core.serviceCreators.RemoveAll(c => c is Analytics.DeltaDnaAnalyticsCreator);
        core.Initialize(_platform.Platform);
        Assert.True(core.IsInitialized);
        // Shows that the save came up: with the migration listed in the asset, a start on empty
        // preferences ends at core version 1.
        Assert.Equal(1, core.save.GetCoreVersion());
    }

    [Fact]
    public void Creator_entries_are_built_by_their_registered_type_with_their_fields()
    {
        var types = CoreAssetTypes.CreateDefault();
        types.AddServiceCreator<NamedCreator>("Named");

        Core core = CoreAssetLoader.Read("""
            {
              // comments and trailing commas as in every content file
              "serviceCreators": [{ "type": "Named", "label": "clock", }],
              "onInitialize": [],
              "save": { "secure": {} },
            }
            """, types);

        Assert.Equal("clock", Assert.IsType<NamedCreator>(Assert.Single(core.serviceCreators)).label);
        // The JSON leaves this field out, so the default set on Core must survive reading.
        Assert.Equal(120, core.restartTimeoutMinutes);
    }

    [Fact]
    public void A_service_asset_reads_its_settings_object()
    {
        var types = CoreAssetTypes.CreateDefault();
        types.AddServiceCreator<SettingsService>("Settings");

        Core core = CoreAssetLoader.Read("""{"serviceCreators":[{"type":"Settings","settings":{"server":"pool.example"}}],"onInitialize":[],"save":{"secure":{}}}""", types);

        var service = Assert.IsType<SettingsService>(Assert.Single(core.serviceCreators));
        Assert.Equal("pool.example", service.Settings.server);
        // A service asset is its own creator: CreateService hands back the object built from the
        // JSON, not a new one, so its settings come with it.
        Assert.Same(service, service.CreateService());
    }

    /// <summary>
    /// Each case breaks one rule: no null entries, only registered creator and listener ids, a type
    /// text on every entry, no unknown fields and no null creator list. Names are case-sensitive,
    /// so "Key1" is refused although key1 exists. The expected text is only a part of the message.
    /// The known ids are listed in order of registration, with "Named" after the defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"serviceCreators":[null],"onInitialize":[],"save":{"secure":{}}}""", "must not hold empty entries")]
    [InlineData("""{"serviceCreators":[{"type":"Nope"}],"onInitialize":[],"save":{"secure":{}}}""", "Unknown service creator type 'Nope' in the core asset (known: UserConsentServiceCreator, FacebookService, Named)")]
    [InlineData("""{"serviceCreators":[],"onInitialize":[{"type":"Later"}],"save":{"secure":{}}}""", "Unknown start-up listener type 'Later' in the core asset (known: CoreSaveUpgrade_4_0_0)")]
    [InlineData("""{"serviceCreators":[{"label":"x"}],"onInitialize":[],"save":{"secure":{}}}""", "needs a \"type\" text")]
    [InlineData("""{"serviceCreators":[],"onInitialize":[],"save":{"secure":{"Key1":"typo"}}}""", "Key1")]
    [InlineData("""{"serviceCreators":[{"type":"Named","lable":"x"}],"onInitialize":[],"save":{"secure":{}}}""", "lable")]
    [InlineData("""{"serviceCreators":null,"onInitialize":[],"save":{"secure":{}}}""", "needs its serviceCreators")]
    public void Bad_assets_are_refused_with_a_clear_error(string json, string message)
    {
        var types = CoreAssetTypes.CreateDefault();
        types.AddServiceCreator<NamedCreator>("Named");

        // Assert.Throws accepts only this exact exception type, so a case that failed with another
        // type would not pass.
        var error = Assert.Throws<JsonException>(() => CoreAssetLoader.Read(json, types));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_file_names_itself_and_a_type_id_registers_once()
    {
        string path = Path.Combine(_platform.DataFolder, "core.json");
        // A lone opening brace is cut-off JSON. Read reports bad JSON as JsonException, while Load
        // reports it as InvalidDataException with the path, so the message tells which file is
        // broken.
        File.WriteAllText(path, "{");

        var error = Assert.Throws<InvalidDataException>(() => CoreAssetLoader.Load(path, CoreAssetTypes.CreateDefault()));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // CreateDefault already registers this id, so adding it once more must throw and not
        // silently replace the first entry.
        Assert.Throws<ArgumentException>(() => CoreAssetTypes.CreateDefault().AddListener<CoreSaveUpgrade_4_0_0>(nameof(CoreSaveUpgrade_4_0_0)));
    }

    private static string CommittedAsset()
    {
        // Climbs from the test output folder until a folder holds the solution file, so the test
        // does not depend on the build configuration or the working directory.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gatebound.slnx"))) return Path.Combine(dir.FullName, "content", "fernhollow", "core.json");
        }

        throw new DirectoryNotFoundException("The repository root (Gatebound.slnx) was not found above the test folder.");
    }

    public sealed class ServiceSettings
    {
        /// <summary>
        /// A public field and not a property: the loader fills fields by name, here from the
        /// "server" entry.
        /// </summary>
        public string server = string.Empty;
    }

    /// <summary>
    /// Supplies only the key; reading the settings and returning itself from CreateService come
    /// from the base class.
    /// </summary>
    public sealed class SettingsService : BaseFernService<ServiceSettings>
    {
        public override string ServiceKey => "Settings";
    }

    public sealed class NamedCreator : ServiceCreator
    {
        public string label = string.Empty;

        /// <summary>
        /// Throws so that a loader which creates services while reading would fail the test;
        /// reading must only build the creators.
        /// </summary>
        public override IFernService CreateService() => throw new NotSupportedException();
    }
}
