using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Floors;
using Game.Heroes;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Ui.Hud;

/// <summary>
/// The edge arrows in the real run: one for each of the last three enemies out of view, then one for
/// the nearest open gate; none for a target in view, none while the draft is open, all of them
/// inside the window and below the HUD's top bar.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class EdgeArrowRulesTests
{
    /// <summary>Far enough sideways from the head to be out of the camera's view.</summary>
    private const float FAR = 30f;

    [Fact]
    public void The_last_three_enemies_out_of_view_each_get_an_arrow_towards_them_and_one_in_view_gets_none()
    {
        var run = new MainRun();
        PlayOnUntil(run, () => run.LivingEnemies().Count() > EdgeArrowUI.LAST_ENEMIES);
        List<Unit> enemies = run.LivingEnemies().ToList();
        Assert.True(enemies.Count > EdgeArrowUI.LAST_ENEMIES, $"the floor needs more than {EdgeArrowUI.LAST_ENEMIES} enemies, it has {enemies.Count}");
        PlaceSideways(run, enemies[0].Node, -FAR);
        run.Run(1);
        Assert.Empty(Shown());

        foreach (Unit enemy in enemies.Skip(2)) enemy.health = 0;
        run.Run(2);
        PlaceSideways(run, enemies[0].Node, -FAR);
        PlaceSideways(run, enemies[1].Node, FAR);
        run.Run(1);

        Assert.True(OffScreen(run, enemies[0].Node) && OffScreen(run, enemies[1].Node), "the fixture's enemies are not out of view");
        List<UiRect> shown = Shown();
        Assert.Equal(2, shown.Count);
        Assert.Single(shown, a => a.ScreenBounds.Center.X < 100f);
        Assert.Single(shown, a => a.ScreenBounds.Center.X > 500f);
        AssertInsideBelowTopBar(run, shown);

        PlaceSideways(run, enemies[1].Node, 0f);
        run.Run(1);
        UiRect left = Assert.Single(Shown());
        Assert.True(left.ScreenBounds.Center.X < 100f, $"the arrow left stands at {left.ScreenBounds.Center}");

        // Far up the floor, beyond the top of the window: the arrow stops below the top bar.
        PlaceAhead(run, enemies[0].Node, FAR * 2f);
        run.Run(1);
        AssertInsideBelowTopBar(run, [Assert.Single(Shown())]);
    }

    [Fact]
    public void A_cleared_floor_points_at_its_nearest_open_gate_and_the_open_draft_hides_the_arrow()
    {
        var run = new MainRun();
        run.Run(5);
        // The authored floors have one gate each; a second one shows which of them is pointed at.
        Game.Floors.Level floor = run.Levels.CurrentLevel!;
        SceneObject host = run.Context.World.CreateObject("SecondGate");
        LevelGate second = host.AddComponent(new LevelGate { gateObject = run.Context.World.CreateObject("Shape", host) });
        floor.gates = [floor.gates[0], second];
        LevelGate first = floor.gates[0];
        PlaceSideways(run, first.Node, -FAR);
        PlaceSideways(run, second.Node, FAR * 2f);
        run.Run(1);
        Assert.Empty(Shown());

        run.KillAllEnemies();
        // Until the floor display has slid in.
        run.Run(20);
        PlaceSideways(run, first.Node, -FAR);
        PlaceSideways(run, second.Node, FAR * 2f);
        run.Run(1);
        UiRect arrow = Assert.Single(Shown());
        Assert.True(arrow.ScreenBounds.Center.X < 100f, $"the arrow to the nearer gate, on the left, stands at {arrow.ScreenBounds.Center}");
        AssertInsideBelowTopBar(run, [arrow]);

        PlaceSideways(run, first.Node, -FAR * 2f);
        PlaceSideways(run, second.Node, FAR);
        run.Run(1);
        arrow = Assert.Single(Shown());
        Assert.True(arrow.ScreenBounds.Center.X > 500f, $"the arrow to the nearer gate, on the right, stands at {arrow.ScreenBounds.Center}");

        // The floor display is shown while the gates are open: an arrow up the floor stays below it too.
        PlaceAhead(run, first.Node, FAR * 2f);
        PlaceSideways(run, second.Node, FAR * 3f);
        run.Run(1);
        arrow = Assert.Single(Shown());
        AssertInsideBelowTopBar(run, [arrow]);
        float displayBottom = InGameUI.instance.levelDisplayRect.ScreenBounds.YMax;
        Assert.True(arrow.ScreenBounds.Y > displayBottom, $"the arrow at {arrow.ScreenBounds} covers the floor display, which ends at {displayBottom}");

        run.WalkIntoGate(first);
        Assert.True(InGameUI.instance.draftHolder.Object.ActiveInHierarchy);
        Assert.True(second.IsOpen && OffScreen(run, second.Node), "the other gate should be open and out of view");
        Assert.Empty(Shown());
    }

    [Fact]
    public void The_results_of_the_run_hide_the_arrows_and_the_texts_in_the_world()
    {
        var run = new MainRun();
        run.Run(5);
        List<Unit> enemies = run.LivingEnemies().ToList();
        foreach (Unit enemy in enemies.Skip(1)) enemy.health = 0;
        run.Run(2);
        PlaceSideways(run, enemies[0].Node, -FAR);
        run.Run(1);
        Assert.Single(Shown());
        Assert.False(run.Context.Rendering.LabelsHidden);

        foreach (Unit hero in run.LivingHeroes().ToList()) hero.health = 0;
        for (int i = 0; i < 30 && !GameOverSystem.instance.IsGameOver; i++) run.Run(1);
        Assert.True(GameOverSystem.instance.IsGameOver, "the empty line did not end the run");
        PlaceSideways(run, enemies[0].Node, -FAR);
        run.Run(10);
        Assert.Empty(Shown());
        Assert.True(run.Context.Rendering.LabelsHidden);
    }

    /// <summary>Clears floors and drafts knights until a floor that <paramref name="fits"/> is in play.</summary>
    private static void PlayOnUntil(MainRun run, Func<bool> fits)
    {
        run.Run(5);
        for (int floor = 0; floor < 8 && !fits(); floor++)
        {
            run.KillAllEnemies();
            run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
            run.Draft(UnitID.KNIGHT);
            run.Run(5);
        }
    }

    private static List<UiRect> Shown() => InGameUI.instance.edgeArrowUI.arrows.Where(static a => a.Object.ActiveInHierarchy).ToList();

    /// <summary>Beside the head by <paramref name="dx"/> on the floor, across the camera's view.</summary>
    private static void PlaceSideways(MainRun run, SceneNode node, float dx)
    {
        Vector3 head = run.Head.Position;
        node.Position = new Vector3(head.X + dx, node.Position.Y, head.Z);
    }

    /// <summary>Ahead of the head by <paramref name="dz"/>, up the window.</summary>
    private static void PlaceAhead(MainRun run, SceneNode node, float dz)
    {
        Vector3 head = run.Head.Position;
        node.Position = new Vector3(head.X, node.Position.Y, head.Z + dz);
    }

    private static bool OffScreen(MainRun run, SceneNode node)
    {
        Camera camera = run.Context.Rendering.MainCamera!;
        Vector3 screen = camera.WorldToScreenPoint(node.Position);
        return screen.X < 0f || screen.X > 600f;
    }

    private static void AssertInsideBelowTopBar(MainRun run, List<UiRect> arrows)
    {
        float barBottom = run.Context.World.FindObject("TopBar")!.GetComponent<UiRect>()!.ScreenBounds.YMax;
        foreach (UiRect arrow in arrows)
        {
            Rect bounds = arrow.ScreenBounds;
            Assert.True(bounds.X >= 0f && bounds.XMax <= 600f && bounds.YMax <= 1000f, $"the arrow at {bounds} leaves the window");
            Assert.True(bounds.Y > barBottom, $"the arrow at {bounds} covers the top bar, which ends at {barBottom}");
        }
    }
}
