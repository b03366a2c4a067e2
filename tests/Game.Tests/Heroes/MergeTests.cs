/*
 * Checks how PlayerSquadSystem merges three heroes of one class and level, and what that does to
 * the squad list, the line's slot order, the unit registry and the greeting texts. Tests draft
 * through the spawner, where the third matching hero sets off the merge within the same call.
 * LineHeroes then reads the line in slot order to show where the merged hero went. The used-up
 * heroes are destroyed only on the next scene step, so several tests check before and after one.
 */
using System.Numerics;
using Game.Combat.Death;
using Game.Combat.Line;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Heroes;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class MergeTests
{
    private readonly HeroScene _scene = new();

    private PlayerLineSystem Line => _scene.Combat.Line;

    private PlayerSquadSystem Squad => _scene.Combat.Squad;

    [Fact]
    public void Three_of_a_kind_merge_into_one_hero_in_the_oldest_ones_slot()
    {
        Unit a = Draft(UnitID.KNIGHT);
        Unit r1 = Draft(UnitID.RANGER);
        Unit b = Draft(UnitID.MAGICIAN);
        Unit r2 = Draft(UnitID.RANGER);

        // Completes the group. The merged hero belongs where r1 stood, between the knight and the
        // magician, and not at the end where r3 arrived.
        Unit r3 = Draft(UnitID.RANGER);

        Unit merged = Assert.Single(Squad.unitsInSquad, u => u.id == UnitID.RANGER);
        Assert.Equal(1, merged.mergeLevel);
        Assert.Equal(new[] { a, merged, b }, LineHeroes());
        Assert.Equal(3, Line.unitCount);
        // Right after the merge the old heroes still exist, marked with zero health and
        // forceSkipDeath; the step below destroys them.
        Assert.All(new[] { r1, r2, r3 }, r => Assert.True(r.forceSkipDeath && r.health == 0));

        _scene.Combat.Step();
        Assert.All(new[] { r1, r2, r3 }, r => Assert.True(r.Object.IsDestroyed));
        Assert.Equal(new[] { a, merged, b }, LineHeroes());
    }

    [Fact]
    public void A_merged_hero_completing_its_own_group_leaves_one_hero_two_levels_up_in_the_older_ones_slot()
    {
        // A magician between the two merged rangers tells their slots apart.
        Unit knight = Draft(UnitID.KNIGHT);
        // Each run of three collapses into one level 1 ranger, so the line holds two of those, one
        // short of a further merge.
        for (int i = 0; i < 3; i++) Draft(UnitID.RANGER);
        Unit magician = Draft(UnitID.MAGICIAN);
        for (int i = 0; i < 3; i++) Draft(UnitID.RANGER);
        Unit[] firstLevel = Squad.unitsInSquad.Where(u => u.id == UnitID.RANGER).ToArray();
        Assert.Equal(new[] { 1, 1 }, firstLevel.Select(u => u.mergeLevel));
        Assert.Equal(new[] { knight, firstLevel[0], magician, firstLevel[1] }, LineHeroes());
        Draft(UnitID.RANGER);
        Draft(UnitID.RANGER);

        // This one draft sets off two merges: three level 0 rangers make a third level 1 ranger,
        // which completes the level 1 group and gives level 2.
        Draft(UnitID.RANGER);

        Unit top = Assert.Single(Squad.unitsInSquad, u => u.id == UnitID.RANGER);
        Assert.Equal(2, top.mergeLevel);
        Assert.Equal(new[] { knight, top, magician }, LineHeroes());
        Assert.Equal(3, Line.unitCount);
        // A lone level 2 ranger remains, so one more level 0 ranger would complete nothing.
        Assert.False(Squad.HavePossibleMerge(UnitID.RANGER));

        _scene.Combat.Step();
        Assert.Equal(new[] { knight, top, magician }, LineHeroes());
        // The registry must hold just the three line heroes, with none of the used-up rangers or
        // the short-lived level 1 hero left behind.
        Assert.Equal(3, _scene.Combat.Units.Units.Count);
    }

    [Theory]
    [InlineData(UnitID.RANGER, new[] { UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.RANGER, UnitID.RANGER })]
    [InlineData(UnitID.GUNNER, new[] { UnitID.GUNNER, UnitID.KNIGHT, UnitID.GUNNER, UnitID.GUNNER })]
    [InlineData(UnitID.RANGER, new[]
    {
        UnitID.KNIGHT, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.MAGICIAN,
        UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER,
    })]
    public void A_merged_hero_is_greeted_once_over_the_slot_it_takes(UnitID merging, UnitID[] drafts)
    {
        PlayerDeathSystem texts = _scene.Combat.Deaths;
        texts.textTemplate = CombatUiTemplates.DEATH_TEXT;
        texts.reportText = ["Reporting for duty!"];
        // The offset is purely upward, so a greeting's X and Z can be compared directly with the
        // hero's.
        texts.offset = new Vector3(0f, 2f, 0f);
        // The line stands spread out away from the floor's centre, where templates are made.
        _scene.Combat.Head.Position = new Vector3(6f, 0f, 8f);
        Line.playerControlSystem.Enabled = false;
        Line.isGameOver = false;
        // Holds back the last draft, which completes the merge under test. The third row merges
        // twice before that.
        foreach (UnitID id in drafts[..^1]) _scene.Spawner.SpawnHero(id, 0, false);
        // The greetings of earlier merges pass first; those over one slot come a second apart.
        _scene.Combat.Run(texts.durationAlive + drafts.Length * QuipSchedule.GAP_SECONDS);
        Assert.Empty(texts.Texts);
        SpreadLine();

        _scene.Spawner.SpawnHero(drafts[^1], 0, false);
        _scene.Combat.Step();

        Unit merged = Squad.unitsInSquad.Single(u => u.id == merging);
        // Exactly one text is allowed, even in the third row, where the last draft passes through
        // level 1 on its way to level 2.
        Vector3 text = Assert.Single(texts.Texts).text.Node.Position;
        Vector3 hero = merged.Node.Position;
        Assert.True(MathF.Abs(text.X - hero.X) < 0.5f && MathF.Abs(text.Z - hero.Z) < 0.5f, $"the greeting at {text}, the hero at {hero}");
    }

    [Fact]
    public void A_dead_group_member_leaves_the_group_and_no_merge_happens()
    {
        Draft(UnitID.RANGER);
        Unit doomed = Draft(UnitID.RANGER);
        // Zero health takes effect in the next step, which must drop the hero from its group. The
        // next draft then makes two rangers, not three.
        doomed.health = 0;
        _scene.Combat.Step();

        Draft(UnitID.RANGER);

        Assert.Equal(new[] { 0, 0 }, Squad.unitsInSquad.Select(u => u.mergeLevel));
        Assert.True(Squad.HavePossibleMerge(UnitID.RANGER));
    }

    [Fact]
    public void A_merge_whose_oldest_hero_leads_puts_the_merged_hero_at_the_front()
    {
        Draft(UnitID.GUNNER);
        Unit second = Draft(UnitID.KNIGHT);
        Draft(UnitID.GUNNER);

        Draft(UnitID.GUNNER);

        Unit merged = Assert.Single(Squad.unitsInSquad, u => u.id == UnitID.GUNNER);
        Assert.Equal(new[] { merged, second }, LineHeroes());
        // The front place is held in three spots, the slots, mainHead and playerFirstUnit, and the
        // merge has to update them together.
        Assert.Same(merged.Node, Line.mainHead);
        Assert.Same(merged, _scene.Combat.Units.playerFirstUnit);
    }

    [Fact]
    public void A_merge_whose_oldest_hero_has_no_slot_appends_the_merged_hero()
    {
        Unit lost = Draft(UnitID.ROGUE);
        Unit knight = Draft(UnitID.KNIGHT);
        // Takes the rogue out of the line but leaves it in the squad, so it still counts towards
        // the group while having no slot to pass on.
        Line.RemoveTransform(lost.Node, false);
        Draft(UnitID.ROGUE);

        Draft(UnitID.ROGUE);

        Unit merged = Assert.Single(Squad.unitsInSquad, u => u.id == UnitID.ROGUE);
        Assert.Equal(1, merged.mergeLevel);
        // With no slot to inherit, the merged hero goes behind the knight.
        Assert.Equal(new[] { knight, merged }, LineHeroes());
    }

    /// <summary>
    /// Five drafted leave one level 1 and two level 0 magicians, so one more would merge. Six leave
    /// two level 1 and no level 0, so it would not. GetEndMergeLevel is 1 only in the rows where
    /// two level 1 magicians stand.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    [InlineData(3, false, 0)]
    [InlineData(5, true, 0)]
    [InlineData(6, false, 1)]
    [InlineData(8, true, 1)]
    public void The_draft_asks_whether_one_more_hero_would_merge(int drafted, bool possible, int endLevel)
    {
        for (int i = 0; i < drafted; i++) Draft(UnitID.MAGICIAN);

        Assert.Equal(possible, Squad.HavePossibleMerge(UnitID.MAGICIAN));
        Assert.Equal(endLevel, Squad.GetEndMergeLevel(UnitID.MAGICIAN));
    }

    /// <summary>
    /// Returns the hero that was spawned. If it completes a group, that is the used-up one, so
    /// tests look up the merged hero in the squad.
    /// </summary>
    private Unit Draft(UnitID id) => _scene.Spawner.SpawnHero(id, 0, true)!;

    /// <summary>Puts the heroes two units apart behind the head, slot by slot.</summary>
    private void SpreadLine()
    {
        Unit[] heroes = LineHeroes();
        for (int i = 0; i < heroes.Length; i++) heroes[i].Node.Position = _scene.Combat.Head.Position - new Vector3(0f, 0f, 2f * i);
    }

    /// <summary>
    /// Skips empty slots, so comparisons check the order of the heroes and not their slot numbers.
    /// </summary>
    private Unit[] LineHeroes()
    {
        var heroes = new List<Unit>();
        foreach (LineData? slot in Line.Slots)
        {
            if (slot?.myTransform is { } node) heroes.Add(node.Object.GetComponent<Unit>()!);
        }

        return heroes.ToArray();
    }
}
