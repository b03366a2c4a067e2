using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Fernhollow;
using FernHollow.Analytics;
using FernHollow.UserConsent;
using Game.Scenes;
using Game.Ui.Boot;
using static FernHollow.UserConsent.UserConsentService;

namespace App.Tests.Window;

/// <summary>
/// A new player's first two starts of the program in a real window, on one fresh data folder,
/// played with the pointer; each step's screen is saved under the temporary folder's
/// "gatebound-first-launch".
/// </summary>
public sealed class FirstLaunchTests : IDisposable
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "gatebound-first-launch");
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-first-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Outbox => Path.Combine(_folder, DeltaDnaSdk.OUTBOX_FILE_NAME);

    [WindowFact]
    public void A_first_start_asks_for_consent_once_and_a_second_start_goes_straight_in()
    {
        Run(driver => driver
            .Then("boot bar", () => Loader() is { Progress: > 0f } && Popup() is null or { Object.ActiveInHierarchy: false }, screenshot: "01-boot.png")
            .Then("consent popup", () => Popup() is { Object.ActiveInHierarchy: true }, () =>
            {
                Assert.DoesNotContain(OutboxEventNames(), name => name != "startVersion");
                driver.Click(Popup()!.continueButton.GetComponent<Engine.Ui.UiRect>()!);
            }, screenshot: "02-consent.png")
            .Then("past the boot", () => Scene() != BootScene.NAME && Fade() is null,
                () => _storedGdpr = Core.GetService<UserConsentService>()!.GdprAccepted, screenshot: "03-game.png"));

        Assert.Equal(ConsentStatus.Accepted, _storedGdpr);

        bool popupSeen = false;
        Run(driver => driver
            .Then("second boot", () =>
            {
                popupSeen |= Popup() is { Object.ActiveInHierarchy: true };
                return Scene() != BootScene.NAME && Fade() is null;
            }, screenshot: "04-second-start.png"));
        Assert.False(popupSeen, "the second start asked for consent again");
    }

    private EngineContext? _context;
    private ConsentStatus? _storedGdpr;

    private GameLoader? Loader() => _context!.World.FindFirst<GameLoader>();

    private GDPRPopup? Popup() => _context!.World.FindFirst<GDPRPopup>(includeInactive: true);

    private ScreenFadeUI? Fade() => _context!.World.FindFirst<ScreenFadeUI>();

    private string? Scene() => _context!.Scenes.ActiveSceneName;

    private List<string> OutboxEventNames() =>
        File.Exists(Outbox)
            ? File.ReadAllLines(Outbox).Select(l => JsonNode.Parse(l)!).Where(n => (string?)n["op"] == "event").Select(n => (string)n["name"]!).ToList()
            : [];

    private void Run(Action<WindowDriver> script)
    {
        var driver = new WindowDriver(new ScriptedInput(new Vector2(600f, 1000f)), _shots);
        script(driver);
        using var log = new PlatformLog(_folder, TextWriter.Null);
        using var context = new EngineContext(ApplicationIdentity.Create(_folder), new FilePreferences(_folder, log), log, new UrlOpener(log), seed: 9);
        using var window = new WindowHost(context, new WindowOptions(FixedStep: 1f / 60f), driver.Input);
        _context = context;
        window.FrameDrawn = frame => driver.OnFrame(window, frame);
        context.Scenes.LoadNow(context.World, BootScene.Register(context, GameScenes.Register(context)));
        window.Run(20000);
        Assert.True(driver.Done, "the script did not finish");
        foreach (string shot in driver.Screenshots) Assert.True(new FileInfo(shot).Length > 0, shot);
    }
}
