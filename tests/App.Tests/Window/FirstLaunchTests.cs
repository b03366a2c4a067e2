using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scenes;
using Engine.Ui;
using FernHollow.Analytics;
using FernHollow.UserConsent;
using Fernhollow;
using Game.Combat.Units;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Heroes.Roster;
using Game.Run;
using Game.Scenes;
using Game.Ui.Boot;
using Game.Ui.Draft;
using Game.Ui.GameOver;
using Game.Ui.Hud;
using Game.Ui.Menu;
using Game.Ui.Save;
using static FernHollow.UserConsent.UserConsentService;

namespace App.Tests.Window;

/// <summary>
/// A new player's first two starts of the program in a real window, on one fresh data folder,
/// played with the pointer: boot, consent, menu, Battle, the tutorial, a floor fought by steering
/// with the mouse, the gate and the draft, a game over, Retry, the menu with the run's gold and a
/// roll (after a second run when the first one's gold falls short of the price); then a second
/// start. Each step's screen is saved under the temporary folder's "gatebound-first-launch". The
/// line usually falls to the enemies; should it still stand after a minute of play, the test ends
/// it (every hero's health set to 0), so the test stays short.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class FirstLaunchTests : IDisposable
{
    /// <summary>
    /// A fixed folder that Dispose leaves alone, so the pictures can be looked at after the test.
    /// </summary>
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "gatebound-first-launch");
    private static readonly Vector2 _screen = new(600f, 1000f);
    private static readonly Vector2 _playArea = new(300f, 560f);
    /// <summary>
    /// Where the pilot presses before it drags. With a pull of 90 pixels the pointer stays within x
    /// 210 to 390 and y 550 to 730.
    /// </summary>
    private static readonly Vector2 _stickAnchor = new(300f, 640f);

    /// <summary>
    /// Shared by both starts, which is how the second one finds the first one's save.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-first-").FullName;
    /// <summary>
    /// Set by Run just before the window starts. The helpers that read it belong inside steps,
    /// since Run disposes the context when it returns.
    /// </summary>
    private EngineContext? _context;

    public FirstLaunchTests()
    {
        // Clears the pictures of an earlier run. This comes before Run, whose WindowDriver creates
        // the folder again.
        if (Directory.Exists(_shots)) Directory.Delete(_shots, recursive: true);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Outbox => Path.Combine(_folder, DeltaDnaSdk.OUTBOX_FILE_NAME);

    [WindowFact]
    public void A_new_players_first_launch_runs_from_consent_to_a_roll_and_a_second_start_keeps_it_all()
    {
        // These variables are filled by steps while the window is open and checked after it has
        // closed.
        Progress? afterFirst = null;
        ConsentStatus? consent = null;
        // Overwritten at each menu until a roll is bought. Were it never set, -1 would make the
        // later "the roll cost nothing" check fail for any gold of zero or more.
        int goldAtMenu = -1;
        // A one-element array rather than a bool, so that the lambdas made in
        // MenuAndMaybeAnotherRun can share the flag; a ref parameter cannot be captured by a
        // lambda.
        var rolled = new bool[1];
        Run((driver, pilot) =>
        {
            driver
                .Then("boot bar", () => Loader() is { Progress: > 0f } && !PopupShown(), screenshot: "01-boot.png")
                .Then("consent popup", PopupShown, () =>
                {
                    // While the popup is unanswered no event may be in the outbox; a file that
                    // does not exist yet counts as empty.
                    Assert.Empty(OutboxEventNames());
                    driver.Click(Popup()!.continueButton);
                }, screenshot: "02-consent.png")
                .Then("menu", () => MenuShown() && Fade() is null, () =>
                {
                    consent = Core.GetService<UserConsentService>()!.GdprAccepted;
                    driver.Click(MainMenuUI.instance.battleButton);
                }, screenshot: "03-menu.png")
                .Then("the first run starts", () => LevelSystem.instance.RunStarted || ClickAgain(driver, MainMenuUI.instance.battleButton), maxFrames: 300)
                .Then("tutorial explains, run frozen", () => TutorialText() == Settings().autoMoveExplainText && TimeSystem.instance.stopTime,
                    screenshot: "04-tutorial.png")
                .Then("tutorial asks to steer", () => TutorialText() == Settings().steerExplainText && InGameUI.instance.ftueObject!.ActiveInHierarchy, () =>
                {
                    // The step waits only for the text and the pointer hint, so the freeze is
                    // checked here, before the press that should end it.
                    Assert.True(TimeSystem.instance.stopTime, "the run went on before the press");
                    driver.ClickAt(_playArea);
                }, screenshot: "05-steer.png")
                .Then("the press lets the run go", () => !TimeSystem.instance.stopTime, () => pilot.Active = true)
                .Then("floor cleared, gate reached, draft", () => InGameUI.instance.IsDraftOpen && InGameUI.instance.draftHolder.Alpha >= 1f && ShownCard() is not null, () =>
                {
                    // The pilot must be off before the card is clicked: Steer runs on the next
                    // frame too, right after the click's pointer-up, and would press again at the
                    // anchor.
                    pilot.Active = false;
                    pilot.Release();
                    Assert.Null(FTUESystem.instance);
                    PickACard(driver);
                }, maxFrames: 60 * 90, screenshot: "06-draft.png")
                .Then("second floor", () => LevelSystem.instance.level == 2 && !InGameUI.instance.IsDraftOpen && !TimeSystem.instance.stopTime, () =>
                {
                    pilot.Active = true;
                    // Set only now, because the automatic answer runs ahead of the steps in each
                    // frame and could take the first draft's card before the draft step saw it.
                    _draftAlong = true;
                }, maxFrames: 600)
                .Then("fighting on", () => After(90)() && (GameOverSystem.instance.IsGameOver || (!InGameUI.instance.IsDraftOpen && After(60 * 60)())),
                    () => EndTheFight(pilot), maxFrames: 60 * 70, screenshot: "07-fighting.png")
                .Then("game over", () => Shown(GameOverUI()!.canvasGroup), () => driver.Click(GameOverUI()!.retryButton), screenshot: "08-game-over.png");
            // Adds the steps for both possible extra runs up front, as the script is complete
            // before the window opens. If the first run's gold buys a roll, the steps for run 3
            // still pass, one per frame, without acting.
            for (int run = 2; run <= 3; run++) MenuAndMaybeAnotherRun(driver, pilot, run, rolled, gold => goldAtMenu = gold);
            driver
                .Then("roll landed", () => !MainMenuUI.instance.IsRolling && MainMenuUI.instance.upgradeScreen.ActiveInHierarchy && After(60)(),
                    () => afterFirst = Progress.Read(), screenshot: "10-roll.png");
        });

        Assert.Equal(ConsentStatus.Accepted, consent);
        Assert.True(rolled[0], "no roll was bought");
        // goldAtMenu holds the gold seen at the last menu before the roll, afterFirst the gold
        // once the roll has landed.
        Assert.True(afterFirst!.Gold < goldAtMenu, "the roll cost nothing");
        Assert.True(afterFirst.HighestFloor >= 2);
        Assert.Contains(afterFirst.Levels, level => level > 0);
        List<string> events = OutboxEventNames();
        foreach (string name in new[] { "runStarted", "tutorialCompleted", "highestFloor", "runCompleted", "totalUpgrade" }) Assert.Contains(name, events);
        // IndexOf gives -1 for a missing name, which would pass as the earlier one; the Contains
        // checks above rule that out.
        Assert.True(events.IndexOf("highestFloor") < events.IndexOf("runCompleted"), string.Join(", ", events));

        bool popupSeen = false;
        Progress? second = null;
        Run((driver, _) => driver
            .Then("second start reaches the menu", () =>
            {
                // Sampled on every frame of the wait, so a popup that shows briefly and goes away
                // still counts.
                popupSeen |= PopupShown();
                return MenuShown() && Fade() is null && After(30)();
            }, () =>
            {
                // Read before Battle is clicked, so the new run cannot change what is compared.
                second = Progress.Read();
                driver.Click(MainMenuUI.instance.battleButton);
            }, screenshot: "11-second-menu.png")
            .Then("a run without the tutorial", () => LevelSystem.instance.RunStarted && After(120)(), () =>
            {
                Assert.Null(FTUESystem.instance);
                Assert.Equal("", TutorialText());
                Assert.False(TimeSystem.instance.stopTime, "the run is frozen");
                Assert.Equal("floors/first", LevelSystem.instance.CurrentLevel!.templateId);
            }, screenshot: "12-second-run.png"));

        Assert.False(popupSeen, "the second start asked for consent again");
        // Records compare member by member, so gold, highest floor, upgrades, levels and reveals
        // must all match.
        Assert.Equal(afterFirst, second);
    }

    /// <summary>What the save keeps, as the menu shows it.</summary>
    private sealed record Progress(int Gold, int HighestFloor, int Upgrades, string LevelsText, string RevealsText)
    {
        /// <summary>
        /// The record keeps the levels as text, because an array member would be compared by
        /// reference and make two equal saves differ. "0,2,0" becomes 0, 2 and 0 here.
        /// </summary>
        public int[] Levels => LevelsText.Split(',').Select(int.Parse).ToArray();

        /// <summary>
        /// Takes the numbers from the loaded save and the heroes from the menu's roster, so it may
        /// be called only while the menu exists.
        /// </summary>
        public static Progress Read()
        {
            SaveSettings save = Save();
            HeroImageSystem roster = MainMenuUI.instance.heroImageSystem;
            return new Progress(
                save.playerCurrency.Value,
                save.highestFloor.Value,
                save.upgradeCount.Value,
                string.Join(',', roster.heroImageDatas.Select(h => h.levelValue.Value)),
                string.Join(',', roster.heroImageDatas.Select(h => h.heroData.revealed)));
        }
    }

    private static SaveSettings Save() => _current!.Assets.Get<SaveSettings>(SaveSettings.ID);

    /// <summary>
    /// The same context as _context, but static: Progress.Read has no test instance to ask.
    /// </summary>
    private static EngineContext? _current;

    /// <summary>
    /// The steps compare the screen with the settings' own texts, so a change of wording does not
    /// break them.
    /// </summary>
    private FTUESettings Settings() => _context!.Assets.Get<FTUESettings>(FTUESettings.ID);

    /// <summary>
    /// While true, Run's frame handler picks a card whenever a draft is open. Steps switch it on
    /// for a fight and EndTheFight switches it off.
    /// </summary>
    private bool _draftAlong;
    private long _lastDraft;

    private long _frame;
    private long _stepStart;

    /// <summary>True once this many frames have passed since the current step began waiting.</summary>
    private Func<bool> After(int frames) => () => _frame - _stepStart >= frames;

    private GameLoader? Loader() => _context!.World.FindFirst<GameLoader>();

    /// <summary>
    /// Finds the popup even when it is hidden, so finding it does not mean it shows; PopupShown
    /// checks that as well.
    /// </summary>
    private GDPRPopup? Popup() => _context!.World.FindFirst<GDPRPopup>(includeInactive: true);

    private bool PopupShown() => Popup() is { } popup && popup.Object.ActiveInHierarchy;

    private ScreenFadeUI? Fade() => _context!.World.FindFirst<ScreenFadeUI>();

    private GameOverUI? GameOverUI() => _context!.World.FindFirst<GameOverUI>(includeInactive: true);

    /// <summary>
    /// The order matters: the scene name is checked before the menu's instance, and the instance
    /// before its object, so this can be polled during boot.
    /// </summary>
    private bool MenuShown() =>
        _context!.Scenes.ActiveSceneName == GameScenes.MAIN && !MainMenuUI.instance.IsMissing() && MainMenuUI.instance.Object.ActiveInHierarchy;

    /// <summary>
    /// A group that is still fading in does not count as shown.
    /// </summary>
    private static bool Shown(OpacityGroup group) => group.Object.ActiveInHierarchy && group.Alpha >= 0.99f;

    /// <summary>
    /// The menu after a run: unveils what waits for it, then a roll when the gold buys one, or else
    /// one more run (Battle, a fight, Retry). Once a roll is bought the remaining steps pass at once.
    /// </summary>
    private void MenuAndMaybeAnotherRun(WindowDriver driver, PointerPilot pilot, int run, bool[] rolled, Action<int> gold)
    {
        // Each wait below starts with rolled[0], which skips the rest of the condition once a roll
        // is bought, and the actions check it too, so nothing more is clicked.
        driver
            .Then($"menu after run {run - 1}", () => rolled[0] || (MenuShown() && Fade() is null && !LevelSystem.instance.RunStarted && After(60)()), () =>
            {
                // Without this check, the call for run 3 would store the gold left after a roll
                // bought at run 2, and the roll would seem to have cost nothing.
                if (!rolled[0]) gold(Save().playerCurrency.Value);
            }, screenshot: $"09-menu-after-run-{run - 1}.png")
            .Then($"unveils after run {run - 1}", () => rolled[0] || Unveiled(driver), maxFrames: 60 * 30)
            .Then($"roll or run {run}", () => rolled[0] || After(30)(), () =>
            {
                if (rolled[0]) return;
                if (MainMenuUI.instance.rollButton.Interactable)
                {
                    driver.Click(MainMenuUI.instance.rollButton);
                    rolled[0] = true;
                    return;
                }

                // With run 2 there is still another fight to earn gold in; run 3 is the last call,
                // so a roll that is out of reach there fails the test.
                Assert.True(run < 3, "two runs earned no roll");
                driver.Click(MainMenuUI.instance.battleButton);
            }, screenshot: $"09-roll-or-run-{run}.png")
            .Then($"run {run} starts", () => rolled[0] || LevelSystem.instance.RunStarted || ClickAgain(driver, MainMenuUI.instance.battleButton), () =>
            {
                // Both stay off after a roll, so no steering disturbs the menu.
                pilot.Active = !rolled[0];
                _draftAlong = !rolled[0];
            }, maxFrames: 300)
            .Then($"run {run} ends", () => rolled[0] || (After(90)() && (GameOverSystem.instance.IsGameOver || (!InGameUI.instance.IsDraftOpen && After(60 * 60)()))), () =>
            {
                if (rolled[0]) return;
                Assert.Null(FTUESystem.instance);
                EndTheFight(pilot);
            }, maxFrames: 60 * 70)
            .Then($"results of run {run}", () => rolled[0] || Shown(GameOverUI()!.canvasGroup), () =>
            {
                if (!rolled[0]) driver.Click(GameOverUI()!.retryButton);
            });
    }

    private long _lastUnveilClick;

    /// <summary>A player whose click was not taken clicks again a second later; never ready by itself.</summary>
    private bool ClickAgain(WindowDriver driver, UiButton button)
    {
        // For a wait that began at frame 1000 this clicks at 1060, 1120 and so on. The result is
        // always false, so only the other half of the caller's condition can end the wait.
        if (After(60)() && (_frame - _stepStart) % 60 == 0 && button.IsActiveAndEnabled) driver.Click(button);
        return false;
    }

    /// <summary>Clicks, with the pointer, each hero icon waiting to be unveiled and then the unveil's tap area; true once none waits.</summary>
    private bool Unveiled(WindowDriver driver)
    {
        MainMenuUI menu = MainMenuUI.instance;
        // Leaves 40 frames between clicks for the screen to react: after a click at frame 500 the
        // next look is at 540.
        if (_frame - _lastUnveilClick < 40) return false;
        // An open unveil is dealt with before the icons, and is not tapped while its unlock
        // sequence plays.
        if (menu.unveilUI.IsShown)
        {
            if (menu.unveilUI.performingUnlockSequence) return false;
            _lastUnveilClick = _frame;
            driver.Click(menu.unveilUI.tapArea);
            return false;
        }

        foreach (UpgradePanelIcon icon in menu.icons)
        {
            // One icon per call; the list is searched afresh after the pause.
            if (!icon.reveal) continue;
            _lastUnveilClick = _frame;
            driver.Click(icon.rectTransform);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Called when the game is over, or after 3600 frames (a minute) with no draft open. The step's
    /// limit of 4200 leaves ten more seconds for a draft to close.
    /// </summary>
    private void EndTheFight(PointerPilot pilot)
    {
        _draftAlong = false;
        pilot.Active = false;
        pilot.Release();
        if (!GameOverSystem.instance.IsGameOver) KillTheLine();
    }

    private static void KillTheLine()
    {
        foreach (UnitGameData entry in UnitSystem.instance.Units)
        {
            // Only sets the health. The game itself must notice the deaths and bring up its game
            // over screen, which the next step waits for.
            if (!entry.isEnemy && !entry.unit.IsMissing()) entry.unit.health = 0;
        }
    }

    private static bool EnemiesLeft() => UnitSystem.instance.Units.Any(e => e.isEnemy && !e.unit.IsMissing() && e.unit.health > 0);

    /// <summary>
    /// Gives "" while there is no in-game UI, so a step can ask before a floor has loaded.
    /// </summary>
    private static string TutorialText() => InGameUI.instance.IsMissing() ? "" : InGameUI.instance.tutorialText.Text;

    /// <summary>The first card of the draft that has turned over to show its class, or null while they turn.</summary>
    private static DraftPanel? ShownCard() =>
        InGameUI.instance.draftPanels.FirstOrDefault(p => p.Object.ActiveInHierarchy && p.choiceText.Text.Length > 0 && p.Node.LocalScale.X >= 0.99f);

    /// <summary>Clicks, with the pointer at its screen rectangle, the first card that shows its class.</summary>
    private static void PickACard(WindowDriver driver) => driver.Click(ShownCard()!.GetComponent<UiRect>()!);

    /// <summary>
    /// Reads one JSON object per line and keeps the names of those whose "op" is "event", in file
    /// order: {"op":"event","name":"runStarted"} gives runStarted.
    /// </summary>
    private List<string> OutboxEventNames() =>
        File.Exists(Outbox)
            ? File.ReadAllLines(Outbox).Select(l => JsonNode.Parse(l)!).Where(n => (string?)n["op"] == "event").Select(n => (string)n["name"]!).ToList()
            : [];

    private void Run(Action<WindowDriver, PointerPilot> script)
    {
        var input = new ScriptedInput(_screen);
        var driver = new WindowDriver(input, _shots);
        var pilot = new PointerPilot(input, _stickAnchor);
        driver.EachFrame = () =>
        {
            pilot.Steer();
            // While the line fights on, each draft is answered with a card, as the first one was.
            if (!_draftAlong || !InGameUI.instance.IsDraftOpen || ShownCard() is null || _frame - _lastDraft < 30) return;
            _lastDraft = _frame;
            // A player lets go of the steering drag before tapping a card; a press that began on the play area is no tap.
            if (input.PointerDown)
            {
                pilot.Release();
                return;
            }

            PickACard(driver);
        };
        driver.StepStarted = () => _stepStart = _frame;
        script(driver, pilot);
        using var log = new PlatformLog(_folder, TextWriter.Null);
        using var context = new EngineContext(ApplicationIdentity.Create(_folder), new FilePreferences(_folder, log), log, new UrlOpener(log), seed: 9);
        using var window = new WindowHost(context, new WindowOptions(FixedStep: 1f / 60f), input);
        _context = context;
        _current = context;
        _frame = 0;
        _stepStart = 0;
        _draftAlong = false;
        window.FrameDrawn = frame =>
        {
            _frame = frame;
            driver.OnFrame(window, frame);
        };
        context.Scenes.SceneLoaded += name =>
        {
            if (name == GameScenes.MAIN) context.World.CreateObject("PilotHeading").AddComponent(new Game.Bot.BotPilot { joystick = pilot.Heading });
        };
        context.Scenes.LoadNow(context.World, BootScene.Register(context, GameScenes.Register(context)));
        window.Run(60 * 60 * 5);
        Assert.True(driver.Done, "the script did not finish");
    }
}
