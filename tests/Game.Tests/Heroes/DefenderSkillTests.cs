/*
 * Checks how a defender shares its collisionReduction with other heroes and draws link lines to
 * them. A test spawns the other heroes first, then the defenders, steps the combat where a change
 * has to take effect, and reads the reductions or the objects found by Links. Scenes are built per
 * test, and per seed in the draw test, so no protection carries over from one to the next.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Tests.Combat;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class DefenderSkillTests
{
    private readonly SkillScene _scene = new();

    [Fact]
    public void A_defender_with_room_for_every_other_hero_protects_them_all_and_links_each()
    {
        Unit knight = Hero(UnitID.KNIGHT);
        Unit ranger = Hero(UnitID.RANGER);
        Unit defender = _scene.Merged(UnitID.DEFENDER, 1, Vector3.Zero);
        _scene.Combat.Step();

        Assert.Equal(0.2f, knight.collisionReduction, 4);
        Assert.Equal(0.2f, ranger.collisionReduction, 4);
        Assert.Equal(0.25f, defender.collisionReduction, 4);
        // Link objects can exist while hidden, so only the active ones are counted as drawn.
        LineRenderer[] shown = Links().Where(l => l.Object.ActiveInHierarchy).ToArray();
        Assert.Equal(2, shown.Length);
        // Point 1 of the line is the protected hero's end, held 2.3 above its node.
        Assert.Contains(shown, l => Vector3.Distance(l.GetPosition(1), knight.Node.Position + new Vector3(0f, 2.3f, 0f)) < 1e-3f);
    }

    [Fact]
    public void In_a_larger_squad_a_defender_protects_its_table_count_and_replaces_one_that_dies()
    {
        Unit[] heroes = Enumerable.Range(0, 5).Select(i => Hero((UnitID)i)).ToArray();
        Unit defender = _scene.Merged(UnitID.DEFENDER, 1, Vector3.Zero);
        Unit[] protectedHeroes = heroes.Where(h => h.collisionReduction > 0f).ToArray();
        Assert.Equal(2, protectedHeroes.Length);

        // Health is written directly, so nothing reacts until the next step. One of the two
        // protected heroes is then dead, and a count of two among the living proves that another
        // hero took its place.
        protectedHeroes[0].health = 0;
        _scene.Combat.Step();

        Assert.Equal(2, heroes.Count(h => h.health > 0 && h.collisionReduction > 0f));
        // The survivor still has exactly 0.2, so choosing a replacement does not add a second
        // share to a hero already protected.
        Assert.Equal(0.2f, protectedHeroes[1].collisionReduction, 4);
    }

    [Fact]
    public void The_few_protected_in_a_larger_squad_are_drawn_from_the_whole_line_not_its_front()
    {
        var everProtected = new HashSet<UnitID>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var scene = new SkillScene();
            // Reseeding comes before any spawn, so the picks depend on the seed alone and the test
            // repeats exactly. Eight seeds with two picks each give 16 picks over five classes; a
            // choice from the front would leave the set at two.
            scene.Combat.World.Context.Random.Reseed(seed);
            Unit[] heroes = [.. Enumerable.Range(0, 5).Select(i => scene.Heroes.Spawner.SpawnHero((UnitID)i, 0, false)!)];
            scene.Merged(UnitID.DEFENDER, 1, Vector3.Zero);
            Assert.Equal(2, heroes.Count(h => h.collisionReduction > 0f));
            foreach (Unit hero in heroes.Where(h => h.collisionReduction > 0f)) everProtected.Add(hero.id);
        }

        // Over eight draws each of the five has been picked at least once.
        Assert.Equal(5, everProtected.Count);
    }

    [Fact]
    public void Protections_summing_past_one_stop_contact_damage_without_healing()
    {
        Unit hero = Hero(UnitID.KNIGHT);
        hero.canAttack = false;
        // The two defenders together give 0.6, and the 0.5 added by hand brings the hero to 1.1.
        // They stand 30 or more units away, clear of the contact being tested.
        for (int i = 0; i < 2; i++)
        {
            _scene.Merged(UnitID.DEFENDER, 2, new Vector3(30f + 3f * i, 0f, 0f));
            }

        hero.collisionReduction += 0.5f;
        Assert.Equal(1.1f, hero.collisionReduction, 4);
        int before = hero.health;
        // Neither side may attack and the enemy stands on the hero, so contact is what could
        // change health. Scaling 40 damage by 1 - 1.1 without a floor would give -4, a heal, which
        // is why health must stay exactly equal.
        UnitData data = CombatScene.EnemyData(damage: 40);
        data.canAttack = false;
        data.collisionSize = 1f;
        _scene.Combat.Enemy(data, hero.Node.Position);

        _scene.Combat.Step();

        Assert.Equal(before, hero.health);
        Assert.Equal(1.1f, hero.collisionReduction, 4);
    }

    [Fact]
    public void A_defender_that_leaves_takes_its_protection_and_its_links_with_it()
    {
        Unit knight = Hero(UnitID.KNIGHT);
        Unit defender = _scene.Merged(UnitID.DEFENDER, 1, Vector3.Zero);
        Assert.Equal(0.2f, knight.collisionReduction, 4);

        defender.health = 0;
        _scene.Combat.Step();
        _scene.Combat.Step();

        // Exactly zero means the share was taken off once; taking it off twice would leave -0.2.
        Assert.Equal(0f, knight.collisionReduction, 4);
        Assert.Empty(Links());
    }

    [Fact]
    public void A_chained_defender_merge_leaves_only_the_top_defenders_links()
    {
        Hero(UnitID.KNIGHT);
        // Three of a kind merge, so nine defenders become three at level 1 and then one at level
        // 2.
        for (int i = 0; i < 9; i++) _scene.Heroes.Spawner.SpawnHero(UnitID.DEFENDER, 0, false);
        _scene.Combat.Step();
        _scene.Combat.Step();

        Unit top = Assert.Single(_scene.Combat.Squad.unitsInSquad, u => u.id == UnitID.DEFENDER);
        Assert.Equal(2, top.mergeLevel);
        // The four links all belong to the top defender, with one shown because the knight is the
        // sole hero to protect. Links left by the merged defenders would raise the total.
        Assert.Equal(4, Links().Length);
        Assert.Single(Links(), l => l.Object.ActiveInHierarchy);
    }

    private Unit Hero(UnitID id) => _scene.Heroes.Spawner.SpawnHero(id, 0, false)!;

    /// <summary>
    /// Hidden links are included, so a caller that wants the drawn ones must filter. Objects
    /// waiting to be destroyed are left out, as they may still be listed in the world.
    /// </summary>
    private LineRenderer[] Links() => _scene.Combat.World.World.Objects
        .Where(o => o.Name == "DefenderLink" && !o.IsDestroyed && !o.IsDestroyPending)
        .Select(o => o.GetComponent<LineRenderer>()!).ToArray();
}
