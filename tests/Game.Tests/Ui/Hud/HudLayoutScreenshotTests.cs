/*
 * Draws the HUD with its banner, counters, level-clear display and tutorial text all switched on
 * together, once in a hidden 600x1000 window and once at 1280x720, and saves a picture of each. No
 * layout is asserted: the picture paths go to the test output for someone to look at.
 */
using Engine;
using Engine.Raylib;
using Game.Tests.Combat;
using Game.Tests.Run;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Hud;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HudLayoutScreenshotTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_hud_is_laid_out_in_a_portrait_and_a_landscape_window()
    {
        foreach ((int w, int h) in new[] { (600, 1000), (1280, 720) })
        {
            EngineContext context = NullPlatform.CreateContext(seed: 3);
            string shot = Path.Combine(HudScene.ShotFolder, $"layout-{w}x{h}.png");
            using var host = new WindowHost(context, new WindowOptions("hud", w, h, Hidden: true));
            var hud = new HudScene(context);
            // HudScene's own Host is null with this constructor, so frames must come from the
            // window's host.
            host.Host.Step(1f / 60f);
            hud.Ui.UpdateExpBarAmount(35, 60);
            hud.Ui.UpdateEnemyKillsTracker(4, 9);
            hud.Ui.RefreshLevelDisplay(3, 12);
            hud.Ui.ShowLevelDisplay();
            hud.Ui.ShowFloorBanner(3);
            hud.Ui.ShowLevelClearUI();
            hud.Ui.tutorialText.Text = "The line moves by itself";
            hud.Ui.tutorialTextGradient!.SetActive(true);
            host.Run(40, shot);
            output.WriteLine(shot);
        }
    }
}
