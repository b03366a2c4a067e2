/*
 * Checks the hero roster against the UnitData held in a HeroScene made anew for each test case.
 * The tests fetch a class's data through GetData, change its fields in place and then ask the
 * roster for stats or draftable heroes, so they rely on the roster reading that same data object.
 */
using Game.Combat.Units;
using Game.Heroes.Roster;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class RosterTests
{
    private readonly HeroScene _scene = new();

    private HeroImageSystem Roster => _scene.Roster;

    [Fact]
    public void The_roster_holds_the_seven_classes_in_order_with_their_own_pictures()
    {
        Assert.Equal(7, Roster.GetHeroCount());
        for (int i = 0; i < 7; i++)
        {
            UnitID id = Roster.GetHeroDataIndex(i);
            Assert.Equal((UnitID)i, id);
            Assert.Equal(id, Roster.GetData(id).heroData.id);
            Assert.NotNull(Roster.GetHeroDraftSprite(id).Model);
            Assert.NotEmpty(Roster.GetHeroClassIcon(id).Shapes);
            // The entry's levelValue and the unit data's level must be one object, or raising one
            // would leave the other behind.
            Assert.Same(Roster.GetData(id).heroData.level, Roster.GetData(id).levelValue);
        }

        UnitID[] classes = [.. Enumerable.Range(0, 7).Select(static i => (UnitID)i)];
        Assert.Equal(7, classes.Select(id => Roster.GetHeroDraftSprite(id).Model).Distinct().Count());
        Assert.Equal(7, classes.Select(id => Roster.GetHeroClassIcon(id)).Distinct().Count());
    }

    /// <summary>
    /// The raise compounds and drops the fraction at each level: 25 × 1.1 = 27.5 gives 27, 27 × 1.1
    /// = 29.7 gives 29, 29 × 1.1 = 31.9 gives 31. At a huge level the result stops at int.MaxValue
    /// instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 25)]
    [InlineData(1, 25, 27)]
    [InlineData(2, 25, 29)]
    [InlineData(3, 25, 31)]
    [InlineData(int.MaxValue, 25, int.MaxValue)]
    public void Shown_stats_are_the_minimums_raised_by_the_level(int level, int minimum, int shown)
    {
        UnitData data = Roster.GetData(UnitID.KNIGHT).heroData;
        data.damage.min = minimum;
        data.health.min = minimum;
        Roster.levelMultiplier.Value = 1.1f;
        data.level!.Value = level;

        Assert.Equal(shown, Roster.GetDamage(UnitID.KNIGHT));
        Assert.Equal(shown, Roster.GetHealth(UnitID.KNIGHT));
        Assert.Equal(level, Roster.GetHeroLevel(UnitID.KNIGHT));
    }

    /// <summary>
    /// The floor bound is inclusive: the rogue, unlocked at 5, is missing at floor 4 and present at
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { UnitID.KNIGHT, UnitID.RANGER })]
    [InlineData(4, new[] { UnitID.KNIGHT, UnitID.RANGER })]
    [InlineData(5, new[] { UnitID.KNIGHT, UnitID.RANGER, UnitID.ROGUE })]
    [InlineData(99, new[] { UnitID.KNIGHT, UnitID.RANGER, UnitID.ROGUE })]
    public void Draftable_classes_are_revealed_and_unlocked_by_the_best_floor(int highestFloor, UnitID[] expected)
    {
        foreach (UnitID id in Enum.GetValues<UnitID>())
        {
            if (id == UnitID.ENEMY) continue;
            UnitData data = Roster.GetData(id).heroData;
            data.unlockLevel = id == UnitID.ROGUE ? 5 : 0;
            // The other classes also unlock at 0, so only being unrevealed keeps them out.
            data.revealed = id is UnitID.KNIGHT or UnitID.RANGER or UnitID.ROGUE;
        }

        Assert.Equal(expected, Roster.GetDraftableHeroes(highestFloor));
    }

    [Fact]
    public void A_roster_without_draftable_classes_gives_an_empty_draft_list()
    {
        foreach (HeroImageData entry in Roster.heroImageDatas) entry.heroData.revealed = false;

        Assert.Empty(Roster.GetDraftableHeroes(100));
    }
}
