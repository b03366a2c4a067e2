/*
 * Tests the short texts that heroes show on joining or dying, from spawning through typing, rising
 * and stacking to removal. The constructor sets up the UI and gives the text system one line per
 * kind, so the draw is predictable. A spawned text either appears in Texts at once or waits in the
 * schedule until there is room, the banner is gone or no tutorial is being read. Tests move time
 * with Run or Step and read the labels, and AssertApart checks that visible ones do not cover each
 * other.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Prefabs;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FloatingTextTests
{
    /// <summary>
    /// Exactly 20 characters long; the typing test relies on this to turn elapsed time into a
    /// number of visible characters.
    /// </summary>
    private const string LINE = "Twenty characters!!!";

    private readonly CombatScene _scene = new();
    private readonly PlayerDeathSystem _texts;

    public FloatingTextTests()
    {
        // Has to run first, because it registers the template assigned below.
        _scene.WithUi();
        _texts = _scene.Deaths;
        _texts.textTemplate = CombatUiTemplates.DEATH_TEXT;
        _texts.deathText = [LINE];
        _texts.reportText = ["Hi"];
        _texts.offset = new Vector3(0f, 2f, 0f);
        // Longer than the one second of typing, so a text stands complete for a while. The waits
        // in the tests are measured against this value.
        _texts.durationAlive = 1.5f;
    }

    [Fact]
    public void A_text_types_itself_out_over_a_second_rises_and_goes_after_its_life()
    {
        _texts.SpawnDeathText(new Vector3(1f, 0f, 1f));
        DeathTextData data = Assert.Single(_texts.Texts);
        WorldLabel label = data.text;
        Assert.Equal(LINE, label.Text);
        Assert.Equal(0, label.VisibleCharacters);
        Assert.Equal(new Vector3(1f, 2f, 1f), label.Node.Position);
        // The tilt is the text's own. The camera placed by WithUi looks down at about 56 degrees,
        // so a label that copied it would fail here.
        Assert.Equal(45f, label.Node.EulerAngles.X, 1);

        _scene.Run(0.5f);
        // Half a second shows half of the 20 characters. At 1.1 s all are visible, and at 1.6 s
        // the life of 1.5 s is over and the label destroyed.
        Assert.Equal(10, label.VisibleCharacters);
        _scene.Run(0.6f);
        Assert.Equal(20, label.VisibleCharacters);
        Assert.True(label.Node.Position.Y > 2f);

        _scene.Run(0.5f);
        Assert.Empty(_texts.Texts);
        Assert.True(label.IsMissing());
    }

    [Fact]
    public void The_greeting_draws_from_its_own_lines_and_disabled_texts_never_show()
    {
        _texts.SpawnReportingForDutyText(Vector3.Zero);
        Assert.Equal("Hi", Assert.Single(_texts.Texts).text.Text);

        _texts.disable = true;
        _texts.SpawnDeathText(Vector3.Zero);
        // The one remaining text is the greeting from before; the disabled system added nothing.
        Assert.Single(_texts.Texts);
    }

    [Fact]
    public void Texts_stand_still_while_the_run_clock_is_stopped()
    {
        _texts.SpawnDeathText(Vector3.Zero);
        _scene.Run(0.3f);
        int shown = _texts.Texts[0].text.VisibleCharacters;
        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);
        // Twice the life of a text, so it would have finished typing and vanished if it ran on
        // unscaled time.
        _scene.Run(3f);
        Assert.Single(_texts.Texts);
        Assert.Equal(shown, _texts.Texts[0].text.VisibleCharacters);
    }

    [Fact]
    public void Texts_spawned_together_stack_instead_of_covering_each_other_and_keep_apart_as_they_rise()
    {
        _texts.SpawnDeathText(new Vector3(0f, 0f, 0f));
        _texts.SpawnReportingForDutyText(new Vector3(0.3f, 0f, 0.2f));
        _texts.SpawnDeathText(new Vector3(-0.4f, 0f, 0f));
        // 14 units to the side is beyond the combined half widths, so this text needs no stacking
        // and serves as the reference for an unshifted height.
        _texts.SpawnDeathText(new Vector3(14f, 0f, 0f));
        AssertApart();
        _scene.Run(0.7f);
        AssertApart();
        // Far enough away to the side, a text keeps its own height.
        Assert.Equal(_texts.Texts[0].text.Node.Position.Y, _texts.Texts[3].text.Node.Position.Y, 3);
    }

    [Fact]
    public void A_burst_of_texts_in_one_place_waits_for_room_and_shows_them_all_in_turn()
    {
        for (int i = 0; i < 7; i++) _texts.SpawnDeathText(Vector3.Zero);
        // Four texts fit above one spot, and the other three wait until earlier ones make room.
        Assert.Equal(4, _texts.Texts.Count);
        // Finished texts leave the list, so the labels are collected by reference over all frames.
        // Seven distinct ones prove that none was dropped.
        var seen = new HashSet<WorldLabel>(_texts.Texts.Select(static t => t.text));
        for (int frame = 0; frame < 300; frame++)
        {
            _scene.World.Step();
            AssertApart();
            foreach (DeathTextData t in _texts.Texts) seen.Add(t.text);
        }

        Assert.Equal(7, seen.Count);
        Assert.Empty(_texts.Texts);
    }

    [Fact]
    public void A_second_quip_for_one_hero_waits_a_second_and_all_quips_wait_for_the_banner()
    {
        _texts.SpawnReportingForDutyText(Vector3.Zero);
        // The same position counts as the same hero, so this greeting is delayed: still waiting at
        // 0.5 s, shown by 1.1 s.
        _texts.SpawnReportingForDutyText(Vector3.Zero);
        Assert.Single(_texts.Texts);
        _scene.Run(0.5f);
        Assert.Single(_texts.Texts);
        _scene.Run(0.6f);
        Assert.Equal(2, _texts.Texts.Count);

        // Lets both greetings expire. The next two are 10 units apart, so only the hold can delay
        // the second one.
        _scene.Run(3f);
        _texts.SpawnReportingForDutyText(new Vector3(-5f, 0f, 0f));
        WorldLabel up = Assert.Single(_texts.Texts).text;
        _texts.Schedule.heldBack = true;
        _texts.SpawnReportingForDutyText(new Vector3(5f, 0f, 0f));
        _scene.Run(0.5f);
        Assert.Single(_texts.Texts);
        // Holding back also hides a text that is already up but keeps it in the list, so it can
        // return when the hold ends.
        Assert.False(up.Object.ActiveSelf, "a text already up shows over the banner");
        _texts.Schedule.heldBack = false;
        _scene.Run(0.1f);
        Assert.Equal(2, _texts.Texts.Count);
        Assert.True(up.Object.ActiveSelf);
    }

    [Fact]
    public void A_greeting_that_waited_shows_over_its_hero_and_stays_over_it_as_the_hero_runs_on()
    {
        SceneNode hero = _scene.World.Create("hero").Node;
        _texts.Schedule.heldBack = true;
        // Passing the node as well as the position ties the text to the hero. With the position
        // alone it would appear at the origin, where the hero stood when it was requested.
        _texts.SpawnReportingForDutyText(hero.Position, hero);
        hero.Position = new Vector3(3f, 0f, 6f);
        _scene.Run(0.5f);
        _texts.Schedule.heldBack = false;
        _scene.World.Step();
        WorldLabel label = Assert.Single(_texts.Texts).text;
        Assert.Equal(3f, label.Node.Position.X, 3);
        Assert.Equal(6f, label.Node.Position.Z, 3);

        hero.Position = new Vector3(3f, 0f, 9f);
        _scene.Run(0.3f);
        Assert.Equal(3f, label.Node.Position.X, 3);
        Assert.Equal(9f, label.Node.Position.Z, 3);
        // Only X and Z follow the hero; the height keeps growing from the offset as with any other
        // text.
        Assert.True(label.Node.Position.Y > _texts.offset.Y, "the greeting does not rise");
    }

    [Fact]
    public void A_quip_waits_while_a_tutorial_text_is_read()
    {
        TimeSystem clock = _scene.World.World.FindFirst<TimeSystem>()!;
        // The tutorial reason alone is enough to keep a new text waiting, and one step after
        // resuming it is shown.
        clock.Pause(TimeSystem.PauseReason.Tutorial);
        _texts.SpawnReportingForDutyText(Vector3.Zero);
        _scene.World.Step();
        Assert.Empty(_texts.Texts);
        clock.Resume(TimeSystem.PauseReason.Tutorial);
        _scene.World.Step();
        Assert.Single(_texts.Texts);
    }

    [Fact]
    public void A_text_at_the_edge_of_the_view_is_kept_inside_the_window()
    {
        Camera camera = _scene.World.World.FindFirst<Camera>()!;
        // The scene leaves this camera unset so that texts stay where they spawn. Setting it turns
        // on the shift into the window that is tested here.
        _texts.mainCamera = camera;
        _scene.World.Context.Display.Size = new Vector2(600f, 1000f);
        // Find the ground point that sits on the window's left edge.
        Vector3 edge = Vector3.Zero;
        while (camera.WorldToScreenPoint(edge + _texts.offset).X > 0f) edge.X -= 0.1f;
        _texts.SpawnDeathText(edge);
        _scene.Run(0.1f);
        WorldLabel label = Assert.Single(_texts.Texts).text;
        Vector3 screen = camera.WorldToScreenPoint(label.Node.Position);
        // Turns half the label's width from world units into pixels at its depth. The 1000 is the
        // window height set above and has to change with it.
        float half = label.Layout.PreferredWidth * 0.5f * camera.PixelsPerUnitAt(screen.Z, 1000f);
        Assert.InRange(screen.X - half, 0f, 600f);
        Assert.InRange(screen.X + half, 0f, 600f);
    }

    /// <summary>
    /// Two labels are apart when their centres differ sideways by at least half their combined
    /// widths, or in height by at least the text size. Widths of 4 and 2 need 3 units, for example.
    /// Depth is ignored, and each pair is checked once.
    /// </summary>
    private void AssertApart()
    {
        IReadOnlyList<DeathTextData> texts = _texts.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                WorldLabel a = texts[i].text, b = texts[j].text;
                Vector3 d = a.Node.Position - b.Node.Position;
                bool sideBySide = MathF.Abs(d.X) >= (a.Layout.PreferredWidth + b.Layout.PreferredWidth) * 0.5f;
                bool stacked = MathF.Abs(d.Y) >= a.Size;
                Assert.True(sideBySide || stacked, $"'{a.Text}' and '{b.Text}' cover each other ({d}).");
            }
        }
    }
}
