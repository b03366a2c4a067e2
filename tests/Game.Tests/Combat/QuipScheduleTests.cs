/*
 * Table-driven checks of two small rules: when QuipSchedule lets a new quip show, and how far
 * WindowFit.ShiftInside moves a rectangle so that it lies inside a window with a margin. Each row
 * builds its own schedule and passes times in as plain numbers, so no scene, clock or state is
 * shared between rows.
 */
using System.Numerics;
using Game.Combat.Death;

namespace Game.Tests.Combat;

public sealed class QuipScheduleTests
{
    private static readonly Vector3 _hero = new(0f, 2f, 0f);
    /// <summary>
    /// The schedule is given positions, not units, so the three units between these two points are
    /// what make this a different hero.
    /// </summary>
    private static readonly Vector3 _otherHero = new(3f, 2f, 0f);

    public static TheoryData<string, bool, Vector3?, float, Vector3, float, bool> Cases => new()
    {
        // name, banner up, earlier quip at, shown at, new quip at, now, may show
        { "banner up, quip waits", true, null, 0f, _hero, 5f, false },
        { "nothing shown, quip shows", false, null, 0f, _hero, 5f, true },
        { "same hero within a second waits", false, _hero, 5f, _hero, 5.5f, false },
        { "same hero after a second shows", false, _hero, 5f, _hero, 6f, true },
        { "another hero within a second shows", false, _hero, 5f, _otherHero, 5.1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quip_shows_only_when_nothing_above_it_is_up_and_its_hero_had_none_this_second(
        string name, bool bannerUp, Vector3? earlier, float earlierAt, Vector3 at, float now, bool expected)
    {
        QuipSchedule schedule = new() { heldBack = bannerUp };
        // A null earlier quip leaves the schedule unmarked, and that row's earlierAt is not used.
        if (earlier is { } e) schedule.MarkShown(e, earlierAt);
        Assert.True(schedule.CanShow(at, now) == expected, name);
    }

    public static TheoryData<float, float> Windows => new() { { 600f, 1000f }, { 1280f, 720f }, { 400f, 600f } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_text_near_any_edge_is_moved_whole_inside_the_window(float width, float height)
    {
        Vector2 window = new(width, height);
        Vector2 size = new(220f, 40f);
        const float MARGIN = 8f;
        // The starts overhang left and top, right and bottom, top only, and left only. In the 600
        // by 1000 window the second spans x 500 to 720, so it must move left by at least 128 to
        // end at 592.
        Vector2[] corners = [new(-50f, -30f), new(width - 100f, height - 10f), new(width / 2f, -size.Y), new(-size.X, height / 2f)];
        foreach (Vector2 min in corners)
        {
            Vector2 shift = WindowFit.ShiftInside(min, min + size, window, MARGIN);
            Vector2 a = min + shift, b = min + size + shift;
            Assert.True(a.X >= MARGIN && a.Y >= MARGIN && b.X <= width - MARGIN && b.Y <= height - MARGIN, $"{min} at {width}x{height} ends at {a}..{b}");
        }

        Vector2 inside = new(width / 2f - size.X / 2f, height / 2f);
        Assert.Equal(Vector2.Zero, WindowFit.ShiftInside(inside, inside + size, window, MARGIN));
    }
}
