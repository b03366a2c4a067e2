/*
 * Walks the settings screen by keyboard in two window sizes, checking layout and focus and saving
 * pictures on the way. For each size, Run builds the script, starts the program in a folder of its
 * own and plays the script through the window's frame callback. The portrait pass goes on to the
 * reset confirmation, the menu and the pause overlay. The static helpers find the screens through
 * _current, so they work only from steps that play while Run is under way.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scenes;
using Engine.Ui;
using Game.Scenes;
using Game.Ui.Boot;
using Game.Ui.Menu;
using Game.Ui.Settings;

namespace App.Tests.Window;

/// <summary>
/// The settings screen in a portrait and a landscape window, opened from the menu with O and
/// walked with the arrows: the panel stays whole inside the window and the focused row is the one
/// outlined; over the pause overlay, Escape goes back to the pause. The shots are kept under the temporary folder's "gatebound-settings".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class SettingsScreenshotTests : IDisposable
{
    /// <summary>
    /// SettingsRestartTests saves here too. It lies outside _folder, so Dispose leaves it, and a
    /// later run writes to the same file names.
    /// </summary>
    public static readonly string Shots = Path.Combine(Path.GetTempPath(), "gatebound-settings");

    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-settings-").FullName;
    private EngineContext? _context;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_settings_fit_a_portrait_and_a_landscape_window_with_the_focus_outlined()
    {
        foreach ((int width, int height) in new[] { (600, 1000), (1280, 720) })
        {
            string size = $"{width}x{height}";
            bool portrait = width < height;
            Run(width, height, driver =>
            {
                ToTheSettings(driver);
                // The focus should go from master to effects to music to full screen. Each Walk
                // waits for the control it names before tapping, so it also proves the move before
                // it; the last move is proved by the step that follows.
                Walk(driver, Key.Down, SettingsControl.MasterVolume);
                Walk(driver, Key.Tab, SettingsControl.EffectsVolume);
                Walk(driver, Key.Down, SettingsControl.MusicVolume);
                driver.Then("full screen focused", () => Settings().Focused == SettingsControl.Fullscreen, () =>
                {
                    // The driver saves the picture before it runs the action, so a failed check
                    // here still leaves a picture to look at.
                    AssertInside(Panel(), width, height);
                    AssertOnlyFocusedMarked(SettingsControl.Fullscreen);
                }, screenshot: $"settings-{size}.png");
                // Ends the script, not the run: in landscape the driver has no steps left after
                // this one and quits the window.
                if (!portrait) return;
                // Up from the top wraps round to Back, and on up to the reset.
                foreach (SettingsControl at in new[] { SettingsControl.Fullscreen, SettingsControl.MusicVolume, SettingsControl.EffectsVolume, SettingsControl.MasterVolume })
                {
                    // The first pass finds the focus already on full screen. The Up tapped on
                    // master volume, the last of the four, is proved by the wait for Back below.
                    Walk(driver, Key.Up, at);
                }

                Walk(driver, Key.Up, SettingsControl.Back);
                driver
                    .Then("reset focused", () => Settings().Focused == SettingsControl.ResetProgress, () => driver.Tap(Key.Enter))
                    .Then("confirmation", () => Settings().IsConfirming, () =>
                    {
                        // The confirmation is measured like the panel. The Escape that follows
                        // must close just the confirmation; the next step sends a second one to
                        // leave the settings.
                        AssertInside(Settings().confirmReset.GetComponent<UiRect>()!, width, height);
                        driver.Tap(Key.Escape);
                    }, screenshot: $"settings-confirm-{size}.png")
                    .Then("confirmation cancelled", () => !Settings().IsConfirming, () => driver.Tap(Key.Escape))
                    .Then("back on the menu", () => !Settings().IsOpen, () => driver.Click(MainMenuUI.instance.battleButton))
                    .Then("a run, paused", () => Game.Floors.LevelSystem.instance.RunStarted, () => driver.Tap(Key.Escape))
                    .Then("pause overlay", () => Pause().IsOpen, () => driver.Click(Pause().settingsButton), screenshot: $"pause-{size}.png")
                    .Then("settings over the pause", () => Settings().IsOpen, () => driver.Tap(Key.Escape), screenshot: $"settings-over-pause-{size}.png")
                    .Then("the pause again", () => !Settings().IsOpen && Pause().IsOpen);
            });
        }
    }

    private static WindowDriver ToTheSettings(WindowDriver driver) => driver
        .Then("consent popup", () => Popup() is { } popup && popup.Object.ActiveInHierarchy, () => driver.Click(Popup()!.continueButton))
        .Then("menu", () => MainMenuUI.instance is { } menu && !menu.IsMissing() && menu.IsReady && Fade() is null, () => driver.Tap(Key.O))
        .Then("settings open", () => Settings().IsOpen);

    /// <summary>Waits for the focus on <paramref name="at"/>, then taps <paramref name="key"/>.</summary>
    private static void Walk(WindowDriver driver, Key key, SettingsControl at) =>
        driver.Then($"{key} from {at}", () => Settings().Focused == at, () => driver.Tap(key));

    private static SettingsUI Settings() => _current!.World.FindFirst<SettingsUI>()!;

    private static Game.Ui.Pause.PauseOverlayUI Pause() => _current!.World.FindFirst<Game.Ui.Pause.PauseOverlayUI>()!;

    private static GDPRPopup? Popup() => _current!.World.FindFirst<GDPRPopup>(includeInactive: true);

    private static ScreenFadeUI? Fade() => _current!.World.FindFirst<ScreenFadeUI>();

    /// <summary>
    /// Climbs from the first row's button to its parent node, so it relies on the row buttons being
    /// direct children of the panel.
    /// </summary>
    private static UiRect Panel() => Settings().rows[0].button.GetComponent<UiRect>()!.Node.Parent!.Object.GetComponent<UiRect>()!;

    /// <summary>
    /// Static because the helpers are. Run sets it anew for each size before the first frame, and
    /// it is of use only until that Run returns.
    /// </summary>
    private static EngineContext? _current;

    private static void AssertInside(UiRect rect, int width, int height)
    {
        // Touching the window's edge is allowed: in a 600 wide window a right edge at exactly 600
        // passes.
        Engine.Ui.Rect bounds = rect.ScreenBounds;
        Assert.True(bounds.X >= 0f && bounds.Y >= 0f && bounds.XMax <= width && bounds.Y + bounds.Height <= height,
            $"'{rect.Object.Name}' at {bounds} is not whole inside the {width}x{height} window");
    }

    private static void AssertOnlyFocusedMarked(SettingsControl focused)
    {
        // Rows are indexed by the control's enum number, so the one row whose index equals the
        // focused control must be marked and all others must not.
        SettingsRow[] rows = Settings().rows;
        for (int i = 0; i < rows.Length; i++) Assert.Equal(i == (int)focused, rows[i].mark.Enabled);
    }

    private void Run(int width, int height, Action<WindowDriver> script)
    {
        var input = new ScriptedInput(new Vector2(width, height));
        var driver = new WindowDriver(input, Shots);
        script(driver);
        // A fresh folder per size makes the consent popup appear again. ToTheSettings waits for
        // it, and would time out in the second size if consent were already stored.
        string folder = Path.Combine(_folder, $"{width}x{height}");
        Directory.CreateDirectory(folder);
        using var log = new PlatformLog(folder, TextWriter.Null);
        using var context = new EngineContext(ApplicationIdentity.Create(folder), new FilePreferences(folder, log), log, new UrlOpener(log), seed: 3);
        using var window = new WindowHost(context, new WindowOptions(Width: width, Height: height, FixedStep: 1f / 60f), input);
        _context = context;
        _current = context;
        window.FrameDrawn = frame => driver.OnFrame(window, frame);
        context.Scenes.LoadNow(context.World, BootScene.Register(context, GameScenes.Register(context)));
        window.Run(60 * 60);
        // Catches a window that stopped after its 3600 frames with steps still to play.
        Assert.True(driver.Done, "the script did not finish");
    }
}
