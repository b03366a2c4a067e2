/*
 * Draws the menu in a hidden window at two sizes, saves a screenshot of each and checks that every
 * hero slot lies between the header and the price. The positions are compared in screen pixels,
 * after the layout has run for some frames.
 */
using Engine;
using Engine.Raylib;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Menu;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Menu;

/// <summary>The menu in a tall and a wide window: the grid shrinks into the room between the header and the buttons.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class MenuLayoutScreenshotTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_menu_fits_a_portrait_and_a_landscape_window()
    {
        foreach ((int w, int h) in new[] { (600, 1000), (1280, 720) })
        {
            // Each size gets its own context and window, so no state of the portrait pass reaches
            // the landscape one.
            EngineContext context = NullPlatform.CreateContext(seed: 3);
            string shot = Path.Combine(MenuWindow.ShotFolder, $"layout-{w}x{h}.png");
            using var host = new WindowHost(context, new WindowOptions("menu layout", w, h, Hidden: true));
            string main = GameScenes.Register(context);
            // The saved values are set before the scene loads, so the menu comes up with them.
            context.Assets.GetInt("run.highestFloor").Value = 5;
            context.Assets.GetInt("player.currency").Value = 1234;
            context.Assets.GetInt("floors.upgradeCount").Value = 1;
            context.Scenes.LoadNow(context.World, main);
            host.Run(20, shot);

            // Every slot sits inside the window, below the header and above the buttons.
            MainMenuUI menu = MainMenuUI.instance;
            // Local Y grows upwards and screen Y downwards, so Min is the header's lower edge, and
            // Max below is the price's upper edge.
            float top = menu.highestFloorText.Rect.LocalToScreenPoint(menu.highestFloorText.Rect.Rect.Min).Y;
            float buttons = menu.costText.Rect.LocalToScreenPoint(menu.costText.Rect.Rect.Max).Y;
            foreach (Game.Ui.Menu.UpgradePanelIcon icon in menu.icons)
            {
                Engine.Ui.UiRect r = icon.rectTransform;
                System.Numerics.Vector2 a = r.LocalToScreenPoint(r.Rect.Min), b = r.LocalToScreenPoint(r.Rect.Max);
                // Taking the smaller and larger coordinate keeps the check independent of which
                // corner ends up left or top on screen.
                Assert.InRange(MathF.Min(a.X, b.X), 0f, w);
                Assert.InRange(MathF.Max(a.X, b.X), 0f, w);
                Assert.True(MathF.Min(a.Y, b.Y) >= top, $"slot above the header bottom in {w}x{h}");
                Assert.True(MathF.Max(a.Y, b.Y) <= buttons, $"slot under the price in {w}x{h}");
            }

            output.WriteLine(shot);
        }
    }
}
