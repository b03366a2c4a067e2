using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Floors;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Hud;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Hud;

/// <summary>
/// The edge arrows drawn in a window, portrait and landscape, while the line is steered by dragging
/// the pointer through the X server: they point at the last enemies out of view and then at the
/// open gate, and each one goes once the line has been steered until its target is in view.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class EdgeArrowWindowTests(ITestOutputHelper output)
{
    private const float FAR = 30f;

    /// <summary>Pixels the pointer is dragged from where it went down.</summary>
    private const float PULL = 90f;

    [WindowFact]
    public void Arrows_point_at_the_last_enemies_and_the_gate_out_of_view_and_go_once_the_line_is_steered_to_them()
    {
        foreach ((int w, int h) in new[] { (600, 1000), (1280, 720) }) SteerToTargets(w, h);
    }

    private void SteerToTargets(int width, int height)
    {
        using var run = new WindowRun($"arrows-{width}x{height}", width, height, beforeLoad: static c => c.Assets.GetBool("floors.firstTimeUser").Value = false, realInput: true);
        Assert.True(run.FramesUntil(() => LevelSystem.instance.RunStarted, 60), "the run did not start");
        run.Frames(10);
        foreach (Unit hero in run.LivingHeroes()) hero.health = 100_000;

        List<Unit> enemies = run.LivingEnemies().ToList();
        foreach (Unit enemy in enemies.Skip(2)) enemy.health = 0;
        run.Frames(2);
        Place(run, enemies[0].Node, new Vector3(-FAR, 0f, 0f));
        Place(run, enemies[1].Node, new Vector3(FAR, 0f, FAR));
        run.Frames(2, "1-last-two-enemies");
        Assert.Equal(2, Shown().Count);

        Unit left = enemies[0];
        Assert.True(SteerUntil(run, new Vector2(-1f, 0f), () => !OffScreen(run, left.Node.Position)), "steering left did not bring the enemy into view");
        run.Frames(1, "2-left-enemy-in-view");
        Assert.DoesNotContain(Shown(), a => a.ScreenBounds.Center.X < width * 0.5f);

        foreach (Unit enemy in run.LivingEnemies().ToList()) enemy.health = 0;
        run.Frames(30);
        LevelGate gate = LevelSystem.instance.CurrentLevel!.gates[0];
        Assert.True(gate.IsOpen);
        // The gate stands at the far end of the floor: away from it until it is out of view, then back.
        Vector3 gateAt = gate.gateObject.Node.Position;
        Assert.True(SteerUntil(run, new Vector2(0f, -1f), () => OffScreen(run, gateAt)), "steering down did not take the gate out of view");
        run.Frames(1, "3-gate-arrow");
        UiRect arrow = Assert.Single(Shown());
        Assert.True(arrow.ScreenBounds.Center.Y < height * 0.5f, $"the arrow to the gate up the floor stands at {arrow.ScreenBounds.Center}");

        // In view means below the top bar and the floor display too, which would cover it.
        float displayBottom = InGameUI.instance.levelDisplayRect.ScreenBounds.YMax;
        Assert.True(SteerUntil(run, new Vector2(0f, 1f), () => !OffScreen(run, gateAt) && ScreenY(run, gateAt) > displayBottom + 10f), "steering up did not bring the gate into view");
        run.Frames(1, "4-gate-in-view");
        Assert.Empty(Shown());

        foreach (string shot in run.Shots) output.WriteLine(shot);
    }

    /// <summary>Holds the pointer down low in the window and drags it towards <paramref name="heading"/> until <paramref name="done"/>.</summary>
    private static bool SteerUntil(WindowRun run, Vector2 heading, Func<bool> done)
    {
        Vector2 size = run.Context.Display.Size;
        var anchor = new Vector2(size.X * 0.5f, size.Y * 0.8f);
        return run.DragUntil(anchor, anchor + new Vector2(heading.X, -heading.Y) * PULL, done, 600);
    }

    private static List<UiRect> Shown() => InGameUI.instance.edgeArrowUI.arrows.Where(static a => a.Object.ActiveInHierarchy).ToList();

    /// <summary>At <paramref name="offset"/> from the head on the floor.</summary>
    private static void Place(WindowRun run, SceneNode node, Vector3 offset)
    {
        Vector3 head = run.Head.Position;
        node.Position = new Vector3(head.X + offset.X, node.Position.Y, head.Z + offset.Z);
    }

    private static float ScreenY(WindowRun run, Vector3 world) => run.Context.Rendering.MainCamera!.WorldToScreenPoint(world).Y;

    private static bool OffScreen(WindowRun run, Vector3 world)
    {
        Camera camera = run.Context.Rendering.MainCamera!;
        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector2 size = run.Context.Display.Size;
        return screen.X < 0f || screen.X > size.X || screen.Y < 0f || screen.Y > size.Y;
    }
}
