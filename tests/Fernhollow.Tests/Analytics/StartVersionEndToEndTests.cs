/*
 * Starts the committed core asset on a RunningCore device, answers or withholds consent, quits,
 * and checks which analytics events ended up in the outbox file. StartProgram reads core.json,
 * puts in the test keys and boots the core; Outbox reads the file back as one JSON object per
 * line. The tests look at the file only after Quit. The device keeps its data folder and
 * preferences between starts, so a second StartProgram in one test continues from what the first
 * one saved.
 */
using System.Text.Json;
using FernHollow.Analytics;
using Fernhollow.Tests.Consent;
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Fernhollow.Tests.Analytics;

using Core = global::Fernhollow.Core;

/// <summary>The program's own core asset, started and quit as the application does, with the game's analytics creator added.</summary>
[Collection(FernStatics.NAME)]
public sealed class StartVersionEndToEndTests : IDisposable
{
    private readonly RunningCore _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void AStartAndQuitWithConsentAcceptedLeavesTheStartVersionInTheOutbox()
    {
        StartProgram();
        _device.Frame();

        // GetService is static and reaches the core that is running now, so a start must come
        // first.
        Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _device.Frame();
        _device.Quit();

        JsonElement line = Assert.Single(Outbox());
        Assert.Equal(("event", "startVersion", "1.2.3"),
            (line.GetProperty("op").GetString(), line.GetProperty("name").GetString(), line.GetProperty("params").GetProperty("version").GetString()));
        Assert.Equal(InitializationState.ShutDown, _device.Core.State);
    }

    [Fact]
    public void AStartAndQuitWithConsentUndefinedLeavesNothing()
    {
        StartProgram();
        for (int i = 0; i < 3; i++) _device.Frame();

        _device.Quit();

        // The file must not exist at all; an empty outbox would fail here too.
        Assert.False(File.Exists(Path.Combine(_device.DataFolder, DeltaDnaSdk.OUTBOX_FILE_NAME)));
    }

    [Fact]
    public void AReturningPlayerWhoAcceptedIsTrackedAtStartWithoutANewStartVersion()
    {
        StartProgram();
        Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _device.Quit();
        // This flag is static and outlives the first core within the process, so the test sets it
        // by hand before the second start.
        StandardProperties.IsFirstSession = false;

        StartProgram();
        Core.GetService<AnalyticsService>()!.SendEvent("RunStarted", new Dictionary<string, object> { ["RunStarted"] = 1 }, Platform.DeltaDNA);
        _device.Quit();

        // The outbox spans both runs: startVersion comes from the first and runStarted from the
        // second. A second startVersion would make three entries and fail. The event sent as
        // "RunStarted" is stored with a lower-case first letter.
        Assert.Equal(["startVersion", "runStarted"], Outbox().Select(l => l.GetProperty("name").GetString()));
    }

    private void StartProgram()
    {
        CoreAssetTypes types = CoreAssetTypes.CreateDefault();
        // The creator type must be registered before Load, because the loader refuses type ids it
        // does not know.
        types.AddServiceCreator(DeltaDnaAnalyticsCreator.GAME_TYPE_ID, _ => new DeltaDnaAnalyticsCreator(new AnalyticsSettings()));
        Core core = CoreAssetLoader.Load(CommittedCoreAsset(), types);
        // The keys are replaced before the start, since starting the core opens its save with
        // them.
        core.save.secure.key1 = TestPlatform.Key1;
        core.save.secure.key2 = TestPlatform.MASK;
        _device.Start(core);
        Assert.True(core.IsInitialized);
    }

    private List<JsonElement> Outbox()
    {
        string path = Path.Combine(_device.DataFolder, DeltaDnaSdk.OUTBOX_FILE_NAME);
        // ReadAllLines throws when the file is missing, so call this only where an outbox is
        // expected. Each element reads from its parsed document, which must stay undisposed while
        // the element is in use.
        return [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement)];
    }

    private static string CommittedCoreAsset()
    {
        // Walks up from the test output folder to the first folder holding the solution file;
        // Parent is null above the drive root, which ends the loop.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gatebound.slnx"))) return Path.Combine(dir.FullName, "content", "fernhollow", "core.json");
        }

        throw new DirectoryNotFoundException("The repository root (Gatebound.slnx) was not found above the test folder.");
    }
}
