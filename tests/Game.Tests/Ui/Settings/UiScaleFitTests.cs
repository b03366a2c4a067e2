/*
 * Starts the program with a UI scale already in its preferences and visits the consent, the pause
 * and the settings in the order a player meets them. At each stop PanelOf climbs from a known
 * button to the panel around it, and AssertWhole compares that panel's bounds with the window.
 */
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Scenes;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Ui.Menu;
using Game.Ui.Pause;
using Game.Ui.Settings;

namespace Game.Tests.Ui.Settings;

/// <summary>At the largest UI scale in the default window, the panels a player must read whole (the consent, the pause, the settings) still fit the screen.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class UiScaleFitTests : IDisposable
{
    private readonly ProgramFolders _folders = new("gatebound-uiscale-");

    public void Dispose() => _folders.Dispose();

    [Theory]
    [InlineData(150)]
    [InlineData(90)]
    public void The_consent_pause_and_settings_panels_stay_whole_on_screen(int uiScale)
    {
        // The file has to exist before the program is created, so that even the consent popup, the
        // first panel, is drawn at this scale.
        File.WriteAllText(Path.Combine(_folders.Save, FilePreferences.FILE_NAME), $$"""{ "settings.uiScale": {{uiScale}} }""");
        using var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        program.RunUntil(1.5f);
        Assert.True(program.PopupShown);
        // Measured before BootThrough, which takes the program past the consent.
        AssertWhole(PanelOf(program.Popup!.continueButton));

        program.BootThrough();
        program.RunUntil(program.Seconds + 1f);
        MainMenuUI.instance.battleButton.Click();
        FTUESystem.instance?.StopFTUE();
        program.Runner.Run(5);
        program.Input.TapKeyAt(program.Input.Frame + 1, Key.Escape);
        program.Runner.Run(2);
        PauseOverlayUI pause = program.Context.World.FindFirst<PauseOverlayUI>()!;
        Assert.True(pause.IsOpen);
        AssertWhole(PanelOf(pause.resumeButton));

        program.Click(pause.settingsButton);
        program.Runner.Run(1);
        AssertWhole(PanelOf(program.Context.World.FindFirst<SettingsUI>()!.rows[0].button));
    }

    /// <summary>
    /// Walks up the parents to the nearest object named "Panel", so renaming that object in the
    /// scene breaks these tests with the exception below.
    /// </summary>
    private static UiRect PanelOf(UiButton button)
    {
        for (SceneNode? n = button.Node; n is not null; n = n.Parent)
        {
            if (n.Object.Name == "Panel") return n.Object.GetComponent<UiRect>()!;
        }

        throw new InvalidOperationException($"'{button.Object.Name}' sits on no panel.");
    }

    private static void AssertWhole(UiRect panel)
    {
        Engine.Ui.Rect bounds = panel.ScreenBounds;
        // Touching an edge still counts as whole; the limits are the default window of 600 by
        // 1000.
        Assert.True(bounds.X >= 0f && bounds.Y >= 0f && bounds.XMax <= 600f && bounds.Y + bounds.Height <= 1000f, $"the panel at {bounds} leaves the 600x1000 screen");
    }
}
