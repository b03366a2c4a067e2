/*
 * Checks how CoreSaveUpgrade_4_0_0 moves a save from the old "_SaveKey_" preference into the save
 * container. Each test writes the old text first, then initializes a core with the upgrade in its
 * onInitialize list, and reads the result through handlers, services or the container version.
 * Some tests start a second core on the same preferences to see what was really stored. Between
 * the two, OnQuit ends the first core.
 */
using System.Text.Json;
using CoreInitialized;
using FernHollow.Analytics;
using FernHollow.UserConsent;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class LegacyMigrationTests : IDisposable
{
    /// <summary>
    /// JSON nested three deep: the outer object maps keys to texts, the "Save" text is a wrapper
    /// with data and version, and its data is JSON text again. "Broken" holds no wrapper, so it
    /// must be logged without stopping "Save" from being migrated.
    /// </summary>
    private const string LEGACY = """{"Save":"{\"data\":\"{\\\"highestLevel\\\":4}\",\"version\":1}","Broken":"not json"}""";

    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void The_legacy_save_is_migrated_once_and_removed()
    {
        _platform.Preferences.SetString("_SaveKey_", LEGACY);

        Core core = StartWithMigration();
        var handler = new TextHandler("Save");
        // Registered after Initialize, so the handler is loaded at once from the record already
        // migrated.
        core.save.RegisterSaveGameHandler(handler);

        Assert.Equal("""{"highestLevel":4}""", handler.Text);
        Assert.Equal(1, handler.Loaded?.version);
        Assert.False(_platform.Preferences.HasKey("_SaveKey_"));
        Assert.Equal(1, core.save.GetCoreVersion());
        Assert.True(_platform.Log.Contains("[MYGAME][SaveGame]: JSON reader exception:\n"));

        core.OnQuit();
        // New text under the old key tests the second start: the handler must still get level 4,
        // and the key must stay, since nothing is migrated again.
        _platform.Preferences.SetString("_SaveKey_", """{"Save":"{\"data\":\"again\",\"version\":1}"}""");
        core = StartWithMigration();
        var again = new TextHandler("Save");
        core.save.RegisterSaveGameHandler(again);
        Assert.Equal("""{"highestLevel":4}""", again.Text);
        Assert.True(_platform.Preferences.HasKey("_SaveKey_"));
    }

    [Fact]
    public void Handlers_registered_before_the_migration_take_the_migrated_records_and_keep_them_saved()
    {
        // IncludeFields is needed because System.Text.Json skips public fields by default, and the
        // wrapper's data and version would be lost.
        string consent = JsonSerializer.Serialize(new SaveDataWrapper { data = """{"GdprAccepted":1,"AgeRestrictedAccepted":0}""", version = 1 },
            new JsonSerializerOptions { IncludeFields = true });
        _platform.Preferences.SetString("_SaveKey_", JsonSerializer.Serialize(new Dictionary<string, string> { ["UserConsent"] = consent }));
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new UserConsentServiceCreator());
        // Unlike in the first test, the handler belongs to a service made during Initialize, so
        // the migrated record has to reach a handler that is already registered.
        core.onInitialize.Add(new CoreSaveUpgrade_4_0_0());

        core.Initialize(_platform.Platform);

        var service = Core.GetService<UserConsentService>()!;
        // The stored 1 reads as Accepted and 0 as Denied. Both are answers, so no consent is left
        // to ask for.
        Assert.Equal((UserConsentService.ConsentStatus.Accepted, UserConsentService.ConsentStatus.Denied), (service.GdprAccepted, service.AgeRestrictedAccepted));
        Assert.Empty(service.GetNecessaryConsent());
        core.OnQuit();
        // This core runs without the upgrade, so the accepted consent must come from what the
        // first core saved.
        core = TestPlatform.NewCore();
        core.serviceCreators.Add(new UserConsentServiceCreator());
        core.Initialize(_platform.Platform);
        Assert.Equal(UserConsentService.ConsentStatus.Accepted, Core.GetService<UserConsentService>()!.GdprAccepted);
    }

    [Fact]
    public void Migrated_analytics_properties_count_this_start_once_and_are_no_first_session()
    {
        var yearAgo = new DateTime(2025, 12, 1, 10, 0, 0, DateTimeKind.Utc);
        var options = new JsonSerializerOptions { IncludeFields = true };
        string record = JsonSerializer.Serialize(new PropertiesSaveData
        {
            SessionCount = 5, SessionStart = yearAgo, FirstSeen = yearAgo, LastSeen = yearAgo, SecondsPlayed = 600,
        }, options);
        string wrapper = JsonSerializer.Serialize(new SaveDataWrapper { data = record, version = 2 }, options);
        _platform.Preferences.SetString("_SaveKey_", JsonSerializer.Serialize(new Dictionary<string, string> { ["AnalyticsProperties"] = wrapper }));
        // The flag is static and may hold a value from an earlier test. Clearing it first lets the
        // last check show that this start did not raise it.
        StandardProperties.IsFirstSession = false;
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new AnalyticsCreator(new AnalyticsSettings()));
        core.onInitialize.Add(new CoreSaveUpgrade_4_0_0());

        core.Initialize(_platform.Platform);
        AnalyticsService analytics = Core.GetService<AnalyticsService>()!;
        analytics.StartTracking();

        StandardProperties properties = analytics.StandardProperties;
        // The stored count of 5 plus this start gives 6; counting the start both before and after
        // the migration would give 7. First-seen date and seconds played come through unchanged.
        Assert.Equal((6, yearAgo, 600.0), (properties.SessionCount, properties.FirstSeen, properties.SecondsPlayed));
        Assert.False(StandardProperties.IsFirstSession);
    }

    [Fact]
    public void Legacy_text_that_is_not_json_is_logged_kept_and_not_migrated()
    {
        _platform.Preferences.SetString("_SaveKey_", "{broken");

        Core core = StartWithMigration();

        Assert.True(_platform.Log.Contains("[MYGAME][SaveGame]: JSON reader exception:\n"));
        Assert.Equal("{broken", _platform.Preferences.GetString("_SaveKey_"));
        // The version is marked even though the text could not be read, while the text itself
        // stays under its old key.
        Assert.Equal(1, core.save.GetCoreVersion());
        Assert.Equal("", core.save.secure.GetString("Save", ""));
    }

    [Fact]
    public void Without_a_legacy_save_the_migration_only_marks_the_container_version()
    {
        Core core = StartWithMigration();

        Assert.Equal(1, core.save.GetCoreVersion());
        Assert.True(_platform.Preferences.HasKey(core.save.PreferenceKey));
    }

    /// <summary>
    /// The upgrade must be in the list before Initialize runs, since it does its work during that
    /// call.
    /// </summary>
    private Core StartWithMigration()
    {
        Core core = TestPlatform.NewCore();
        core.onInitialize.Add(new CoreSaveUpgrade_4_0_0());
        core.Initialize(_platform.Platform);
        return core;
    }
}
