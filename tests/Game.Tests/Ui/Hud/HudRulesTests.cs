/*
 * Tests the HUD's calculations by calling them directly, with no world, window or frames. The bar
 * share, kill text and stars turn numbers into a value to show, while the party table and the two
 * layouts fill a list or array that the caller passes in. Each expected value is written out by
 * hand.
 */
using System.Numerics;
using Game.Combat.Units;
using Game.Ui.Hud;

namespace Game.Tests.Ui.Hud;

/// <summary>The HUD's rules that need no scene: bar share, kill text, party table and layouts, stars.</summary>
public sealed class HudRulesTests
{
    /// <summary>
    /// 25 of 50 gives 0.5, 75 of 50 is held at 1 and -5 of 50 at 0. A maximum of zero or less gives
    /// a full bar.
    /// </summary>
    [Theory]
    [InlineData(75, 50, 1f)]
    [InlineData(0, 50, 0f)]
    [InlineData(25, 50, 0.5f)]
    [InlineData(5, 0, 1f)]
    [InlineData(5, -3, 1f)]
    [InlineData(-5, 50, 0f)]
    public void The_experience_bar_is_the_share_clamped_and_full_when_nothing_is_needed(int cur, int max, float fill)
    {
        float share = InGameUI.ExpFill(cur, max);

        Assert.False(float.IsNaN(share));
        Assert.Equal(fill, share);
    }

    [Theory]
    [InlineData(0, 6, "CLEARED !")]
    [InlineData(3, 6, "3 / 6")]
    [InlineData(6, 6, "6 / 6")]
    public void The_kill_counter_shows_alive_of_spawned_until_none_is_left(int cur, int max, string text) =>
        Assert.Equal(text, InGameUI.KillText("{0} / {1}", cur, max));

    /// <summary>
    /// Rows follow first appearance and are not sorted. In the second squad ranger level 2 stays
    /// ahead of ranger level 0, and both come before the knight although he arrived ahead of the
    /// level 0 ranger.
    /// </summary>
    public static TheoryData<(UnitID, int)[], (UnitID, int, int)[]> Squads => new()
    {
        {
            [(UnitID.KNIGHT, 0), (UnitID.KNIGHT, 0), (UnitID.MAGICIAN, 1), (UnitID.KNIGHT, 1)],
            [(UnitID.KNIGHT, 0, 2), (UnitID.KNIGHT, 1, 1), (UnitID.MAGICIAN, 1, 1)]
        },
        {
            [(UnitID.RANGER, 2), (UnitID.KNIGHT, 0), (UnitID.RANGER, 0), (UnitID.RANGER, 2)],
            [(UnitID.RANGER, 2, 2), (UnitID.RANGER, 0, 1), (UnitID.KNIGHT, 0, 1)]
        },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Squads))]
    public void The_party_table_groups_by_class_then_merge_level_in_the_order_heroes_came(
        (UnitID, int)[] heroes, (UnitID, int, int)[] expected)
    {
        // The list starts with a leftover gunner row, so the test also proves that Build empties
        // it before filling it.
        var rows = new List<(UnitID id, UnitDisplayUIData row)> { (UnitID.GUNNER, new UnitDisplayUIData()) };

        PartyTable.Build(heroes, rows);

        Assert.Equal(expected, rows.Select(r => (r.id, r.row.mergeLevel, r.row.amount)));
    }

    /// <summary>
    /// Expected values are flat x, y pairs. Odd counts step 95 sideways per portrait, alternating
    /// between 120 and -120; even counts stack in pairs, in columns 190 apart.
    /// </summary>
    public static TheoryData<int, float[]> PortraitCounts => new()
    {
        { 0, [] },
        { 1, [0, 0] },
        { 2, [0, 120, 0, -120] },
        { 3, [-95, 120, 0, -120, 95, 120] },
        { 4, [-95, 120, -95, -120, 95, 120, 95, -120] },
        { 5, [-190, 120, -95, -120, 0, 120, 95, -120, 190, 120] },
    };

    [Theory]
    [MemberData(nameof(PortraitCounts))]
    public void Portraits_form_two_rows_centred_on_the_holder(int count, float[] expected)
    {
        var positions = new Vector2[count];

        PartyLayout.Portraits(count, positions);

        Assert.Equal(expected, positions.SelectMany(p => new[] { p.X, p.Y }));
    }

    [Fact]
    public void Name_tags_wrap_to_a_new_row_overlapping_the_last_by_five()
    {
        // Two tags use 200 of the 250 width and a third would need 300, so it starts a row at -(60
        // - 5) = -55. The fourth ends at 100 + 120 = 220 and still fits.
        Vector2[] sizes = [new(100, 60), new(100, 60), new(100, 60), new(120, 60)];
        var positions = new Vector2[sizes.Length];

        PartyLayout.NameTags(sizes, 250f, positions);

        Assert.Equal([new(0, 0), new(100, 0), new(0, -55), new(100, -55)], positions);
    }

    /// <summary>
    /// The level is an index held inside the list: 3 and 9 give the last entry, -1 the first.
    /// </summary>
    [Theory]
    [InlineData(0, "★")]
    [InlineData(2, "★★★")]
    [InlineData(3, "★★★")]
    [InlineData(9, "★★★")]
    [InlineData(-1, "★")]
    public void Stars_past_the_list_show_its_last_entry(int mergeLevel, string stars) =>
        Assert.Equal(stars, MergeStars.For(["★", "★★", "★★★"], mergeLevel));

    [Fact]
    public void A_name_tag_reads_class_stars_and_count() =>
        Assert.Equal("KNIGHT ★★★ 3", PartyUnitDisplayUI.NameTag(UnitID.KNIGHT, MergeStars.For(["★", "★★", "★★★"], 2), 3));
}
