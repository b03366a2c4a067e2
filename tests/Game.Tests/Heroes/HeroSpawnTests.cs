/*
 * Checks what HeroSpawnSystem makes of a class, a merge level and a greeting flag: which template
 * it uses, which stats the unit gets, when it refuses and when a greeting text appears. Each test
 * works on its own HeroScene, changes the roster data, line limit or text settings first, and then
 * spawns, because the spawn is what reads them.
 */
using Game.Combat.Death;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroSpawnTests
{
    private readonly HeroScene _scene = new();

    /// <summary>
    /// The knight has templates for levels 0 to 2. Levels 3 and 7 reuse the last one, yet the unit
    /// keeps its real merge level.
    /// </summary>
    [Theory]
    [InlineData(0, "heroes/knight-0")]
    [InlineData(1, "heroes/knight-1")]
    [InlineData(2, "heroes/knight-2")]
    [InlineData(3, "heroes/knight-2")]
    [InlineData(7, "heroes/knight-2")]
    public void Merge_levels_past_the_template_list_use_its_last_template(int merge, string template)
    {
        Unit unit = _scene.Spawner.SpawnHero(UnitID.KNIGHT, merge, false)!;

        Assert.Equal(template, unit.Object.Name);
        Assert.Equal(merge, unit.mergeLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_level_0_hero_has_its_drawn_stats_times_its_merge_level_plus_one(int merge)
    {
        UnitData data = _scene.Roster.GetData(UnitID.RANGER).heroData;
        // Equal ends leave the draw a single outcome, so merge level 3 must give exactly 360
        // health and 68 damage.
        data.health = new Fernhollow.MinMaxInt(90, 90);
        data.damage = new Fernhollow.MinMaxInt(17, 17);

        Unit unit = _scene.Spawner.SpawnHero(UnitID.RANGER, merge, false)!;

        Assert.Equal(90 * (merge + 1), unit.health);
        Assert.Equal(17 * (merge + 1), unit.damage);
        Assert.Equal(unit.health, _scene.Roster.GetHealth(UnitID.RANGER) * (merge + 1));
    }

    [Fact]
    public void A_full_line_refuses_a_drafted_hero_but_not_a_merged_one()
    {
        _scene.Combat.Line.maxAmount.Value = 2;
        Assert.NotNull(_scene.Spawner.SpawnHero(UnitID.KNIGHT, 0, false));
        Assert.NotNull(_scene.Spawner.SpawnHero(UnitID.RANGER, 0, false));
        // The baseline shows that the refused spawn registers no unit, beyond returning null.
        int registered = _scene.Combat.Units.Units.Count;

        Assert.Null(_scene.Spawner.SpawnHero(UnitID.MAGICIAN, 0, true));
        Assert.Equal(registered, _scene.Combat.Units.Units.Count);

        // Merge level 1 passes the limit of 2 that stopped the same class at level 0.
        Assert.NotNull(_scene.Spawner.SpawnHero(UnitID.MAGICIAN, 1, true));
        Assert.Equal(registered + 1, _scene.Combat.Units.Units.Count);
    }

    [Fact]
    public void The_first_hero_of_a_run_joins_the_line_without_a_greeting()
    {
        PlayerDeathSystem texts = _scene.Combat.Deaths;
        // Greetings need a template and a line of text; with both set, the empty list below shows
        // that the first hero's spawn stayed silent.
        texts.textTemplate = CombatUiTemplates.DEATH_TEXT;
        texts.reportText = ["Reporting for duty!"];
        _scene.Spawner.firstUnitSpawn = UnitID.DEFENDER;

        _scene.Spawner.SpawnFirstHero();

        Assert.Equal(1, _scene.Combat.Line.unitCount);
        Assert.Equal(UnitID.DEFENDER, _scene.Combat.Units.playerFirstUnit!.id);
        Assert.Empty(texts.Texts);
        // The scene can greet: a drafted hero is.
        _scene.Spawner.SpawnHero(UnitID.KNIGHT, 0, true);
        Assert.Single(texts.Texts);
    }
}
