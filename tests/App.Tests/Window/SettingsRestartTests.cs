/*
 * Starts the program twice in one process on the same folder, so the second start can know the
 * first one's settings only from what was saved there. A script is a chain of steps, each waiting
 * for a condition and then acting; it is built before the context exists, so its lambdas reach the
 * game through _context and _window, which Run sets before the frame loop. After both starts the
 * stored settings are read once more without a window.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scenes;
using Game.Scenes;
using Game.Ui.Boot;
using Game.Ui.Menu;
using Game.Ui.Settings;
using static Raylib_cs.Raylib;

namespace App.Tests.Window;

/// <summary>
/// Settings changed with the mouse and the keys in one start of the program are there in the
/// next: the window opens full screen, the UI at its scale, the screen shows every value; F11
/// takes full screen back. The full-screen shot is kept beside the other settings shots.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class SettingsRestartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-restart-").FullName;
    private EngineContext? _context;
    private WindowHost? _window;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Settings_changed_in_one_start_hold_in_the_next_from_its_first_frame()
    {
        // A step's condition proves the action of the step before it. The Left tap made when the
        // settings open, for example, is confirmed by the master volume reading 90%, and only then
        // is the UI scale clicked.
        Run(driver => driver
            .Then("consent popup", () => Popup() is { } popup && popup.Object.ActiveInHierarchy, () => driver.Click(Popup()!.continueButton))
            .Then("menu", MenuReady, () => driver.Click(MainMenuUI.instance.settingsButton))
            .Then("settings open", () => Settings().IsOpen, () => driver.Tap(Key.Left))
            .Then("master down a step", () => Value(SettingsControl.MasterVolume) == "90%", () => driver.Click(Settings().rows[(int)SettingsControl.UiScale].more!))
            .Then("bigger UI", () => Value(SettingsControl.UiScale) == "110%", () => driver.Click(Settings().rows[(int)SettingsControl.FrameCap].more!))
            .Then("120 fps", () => Value(SettingsControl.FrameCap) == "120 FPS", () => driver.Click(Settings().rows[(int)SettingsControl.ScreenShake].button))
            .Then("no shake", () => Value(SettingsControl.ScreenShake) == "OFF", () => driver.Click(Settings().rows[(int)SettingsControl.Fullscreen].button))
            .Then("full screen", () => _window!.Window.IsFullscreen && _context!.Display.Size == Monitor() && Value(SettingsControl.Fullscreen) == "ON",
                () => driver.Tap(Key.Escape), screenshot: "settings-fullscreen.png")
            .Then("closed", () => !Settings().IsOpen));

        bool popupSeen = false;
        Run(driver => driver
            .Then("menu again", () =>
            {
                // Collected on every frame spent waiting for the menu, so a popup that shows
                // briefly and is gone by the time the menu is ready still counts.
                popupSeen |= Popup() is { } popup && popup.Object.ActiveInHierarchy;
                return MenuReady();
            }, () =>
            {
                // These checks come before this start's first input, so the values can only have
                // come from the first start.
                Assert.True(_window!.Window.IsFullscreen, "the window did not open full screen");
                Assert.Equal(1.1f, _context!.Display.UiScale, 3);
                Assert.False(_context.Display.ScreenShake);
                driver.Tap(Key.O);
            })
            .Then("settings show what was kept", () => Settings().IsOpen, () =>
            {
                // Lists the first eight controls by their enum number, so reordering
                // SettingsControl changes the expected order. Five values were changed in the
                // first start; the other three are untouched defaults.
                Assert.Equal(["90%", "100%", "100%", "ON", "120 FPS", "110%", "OFF", "ON"], Enumerable.Range(0, 8).Select(i => Value((SettingsControl)i)));
                driver.Tap(Key.F11);
            })
            .Then("windowed by F11", () => !_window!.Window.IsFullscreen && _context!.Display.Size == new Vector2(600, 1000) && Value(SettingsControl.Fullscreen) == "OFF",
                () => driver.Tap(Key.Escape)));

        Assert.False(popupSeen, "the second start asked for consent again");
        // A new settings object on the same folder shows that F11's change was stored, not just
        // applied to the window that has now closed.
        var kept = new DeviceSettings(new FilePreferences(_folder, new PlatformLog(_folder, TextWriter.Null)), new PlatformLog(_folder, TextWriter.Null));
        Assert.False(kept.Fullscreen);
        Assert.Equal((600, 1000), (kept.WindowWidth, kept.WindowHeight));
    }

    private static Vector2 Monitor() => new(GetMonitorWidth(GetCurrentMonitor()), GetMonitorHeight(GetCurrentMonitor()));

    private SettingsUI Settings() => _context!.World.FindFirst<SettingsUI>()!;

    private string Value(SettingsControl control) => Settings().rows[(int)control].value!.Text;

    private GDPRPopup? Popup() => _context!.World.FindFirst<GDPRPopup>(includeInactive: true);

    /// <summary>
    /// The menu counts as ready only when its scene is active, the object still exists and no fade
    /// is left in the world. The null test comes first because the later checks use the instance.
    /// </summary>
    private bool MenuReady() =>
        _context!.Scenes.ActiveSceneName == GameScenes.MAIN && MainMenuUI.instance is { } menu && !menu.IsMissing() && menu.IsReady && _context.World.FindFirst<ScreenFadeUI>() is null;

    /// <summary>One start of the program on the test's folder, as the launcher opens and leaves its window.</summary>
    private void Run(Action<WindowDriver> script)
    {
        var input = new ScriptedInput(new Vector2(600, 1000));
        var driver = new WindowDriver(input, SettingsScreenshotTests.Shots);
        script(driver);
        using var log = new PlatformLog(_folder, TextWriter.Null);
        using var context = new EngineContext(ApplicationIdentity.Create(_folder), new FilePreferences(_folder, log), log, new UrlOpener(log), seed: 4);
        // Must be read before the window is made, since the stored values decide how it opens.
        // Only the time step is overridden, to keep game time independent of drawing speed.
        var settings = new DeviceSettings(context.Preferences, log);
        using var window = new WindowHost(context, Launcher.WindowOptionsOf(settings) with { FixedStep = 1f / 60f }, input);
        _context = context;
        _window = window;
        window.FrameDrawn = frame =>
        {
            // The script plays on the window as it is now, full screen or not.
            input.ScreenSize = window.Window.ScreenSize;
            driver.OnFrame(window, frame);
        };
        context.Scenes.LoadNow(context.World, BootScene.Register(context, GameScenes.Register(context)));
        // An upper limit of 3600 frames, one minute of game time. The driver quits the window once
        // its steps are done, and a step that waits over 900 frames throws.
        window.Run(60 * 60);
        // Has to run while the window is still open, as it takes the window's state into the
        // settings for the next start.
        Launcher.KeepWindow(settings, window);
        Assert.True(driver.Done, "the script did not finish");
    }
}
