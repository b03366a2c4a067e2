/*
 * Loads the authored unit and arena data and checks that the values fit together and name things
 * that exist. The constructor registers the combat templates before each test, since several
 * checks look template names up or instantiate them. The two name lists drive the tests: they
 * supply the cases, tell heroes from enemies and bound the kinds an arena wave may spawn.
 */
using Engine;
using Game.Combat;
using Game.Practice;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class CombatContentTests
{
    /// <summary>
    /// A unit missing from these lists is not checked by
    /// Every_unit_loads_with_values_the_fight_can_use, and an arena wave that spawns an enemy not
    /// listed fails.
    /// </summary>
    private static readonly string[] _heroes = ["knight", "ranger", "magician", "barbarian", "rogue", "defender", "gunner"];
    private static readonly string[] _enemies = ["grunt", "archer", "thrower", "brute"];

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each starts with its own context
    /// and newly registered templates.
    /// </summary>
    private readonly EngineContext _context = new TestWorld().Context;

    public CombatContentTests() => CombatTemplates.Register(_context, _context.Assets.Get<HudSettings>(HudSettings.ID).stars);

    public static TheoryData<string> Units()
    {
        var data = new TheoryData<string>();
        foreach (string name in _heroes.Concat(_enemies)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void Every_unit_loads_with_values_the_fight_can_use(string name)
    {
        UnitData data = _context.Assets.Get<UnitData>("units/" + name);
        bool hero = _heroes.Contains(name);

        // Enemies all share the one id ENEMY, so the id alone must agree with the list a name came
        // from.
        Assert.Equal(hero, data.id != UnitID.ENEMY);
        // The mask names whom the unit attacks, so a hero carries the enemies' mask and an enemy
        // the heroes'.
        Assert.Equal(hero ? CombatLayers.ENEMY_MASK : CombatLayers.HERO_MASK, data.attackingLayer);
        Assert.True(data.attackSpeed.min > 0f && data.attackSpeed.max >= data.attackSpeed.min);
        Assert.True(data.health.min > 0 && data.health.max >= data.health.min);
        Assert.True(data.baseRange > 0f);
        if (data.isRange)
        {
            Assert.True(_context.Templates.Contains(data.projectileTemplate!), $"{name} fires the unknown '{data.projectileTemplate}'");
            // Only an arcing shot needs a flight time; a linear one may leave it at zero.
            if (!data.linearProjectile) Assert.True(data.projectileTimeToReach > 0f, $"{name} arcs without a flight time");
        }

        if (hero)
        {
            Assert.NotNull(data.level);
            Assert.NotEmpty(data.templates);
            Assert.All(data.templates, t => Assert.True(_context.Templates.Contains(t), t));
            Assert.NotEmpty(data.heroInfo);
        }
        else
        {
            Assert.True(_context.Templates.Contains(UnitTemplates.EnemyId(name)));
            Assert.InRange(data.combatValue, 1, 3);
        }
    }

    [Theory]
    [InlineData("heroes/knight-0", "knight")]
    [InlineData("heroes/ranger-2", "ranger")]
    [InlineData("enemies/archer", "archer")]
    [InlineData("enemies/brute", "brute")]
    public void Whether_a_unit_shoots_is_read_from_its_unit_data(string template, string unit)
    {
        UnitData data = _context.Assets.Get<UnitData>("units/" + unit);
        bool authored = data.isRange;
        try
        {
            // Both settings are tried on each unit, so a sound fixed in the template fails one of
            // the two passes.
            foreach (bool ranged in new[] { authored, !authored })
            {
                data.isRange = ranged;
                // Instantiated anew after each change, because the sound is read from a fresh
                // unit; Single also fails if the attack has no sound step or more than one.
                var attack = (Engine.Feedback.SoundFeedback)_context.Templates.Instantiate(_context.World, template)
                    .GetComponent<Unit>()!.onAttackFeedback!.Steps.Single(s => s is Engine.Feedback.SoundFeedback);
                Assert.Equal(ranged ? "shoot" : "whoosh", attack.Sound);
            }
        }
        finally
        {
            // The loop changes the loaded UnitData itself, so the authored value is put back even
            // when an assertion throws.
            data.isRange = authored;
        }
    }

    [Fact]
    public void The_hero_classes_differ_from_one_another()
    {
        var looks = new HashSet<string>();
        foreach (string name in _heroes)
        {
            UnitData d = _context.Assets.Get<UnitData>("units/" + name);
            // Two classes that agree on all four values give the same text and collapse into one
            // entry, leaving fewer than the seven expected; differing in one value is enough.
            looks.Add($"{d.isRange}/{d.baseRange}/{d.attackSpeed.min}/{d.projectileTemplate}");
        }

        Assert.Equal(_heroes.Length, looks.Count);
    }

    [Fact]
    public void The_practice_arena_names_only_known_enemies()
    {
        PracticeArenaData arena = _context.Assets.Get<PracticeArenaData>(PracticeArenaData.ID);
        Assert.NotEmpty(arena.waves);
        // Kinds are compared with the list above, so a misspelt enemy in any wave fails here.
        Assert.All(arena.waves.SelectMany(w => w.spawns), s => Assert.Contains(s.kind, _enemies));
        Assert.NotEmpty(arena.lava);
        Assert.NotEmpty(arena.spinners);
    }
}
