/*
 * Checks that a killed unit breaks into loose physics pieces and that clearing the ragdolls gives
 * their bodies and colliders back. The constructor lays a ground slab for the pieces to land on,
 * and the tests spawn grunts that neither move nor attack, so a piece's motion comes from the
 * death alone. xUnit builds a new instance, and with it a new scene, for each test.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class RagdollTests
{
    private readonly CombatScene _scene = new();

    public RagdollTests()
    {
        _scene.WithUi();
        SceneObject ground = _scene.World.Create("ground");
        ground.Node.Position = new Vector3(0f, -0.1f, 0f);
        // A 0.2 high box centred at y = -0.1 has its top face at y = 0.
        ground.AddComponent(new BoxCollider { Size = new Vector3(60f, 0.2f, 60f) });
    }

    private Unit Grunt(Vector3 at)
    {
        UnitData data = _scene.World.Context.Assets.Get<UnitData>("units/grunt");
        Unit unit = _scene.TemplateEnemy("enemies/grunt", data, at);
        unit.canAttack = false;
        unit.canMove = false;
        return unit;
    }

    [Fact]
    public void A_dead_unit_falls_apart_onto_the_ground_away_from_the_last_hit()
    {
        Unit grunt = Grunt(Vector3.Zero);
        _scene.Step();
        var pieces = new List<RigidBody>();
        // Gathered while the unit lives, so the same bodies can be compared after its death.
        grunt.ragdoll!.Object.GetComponentsInChildren(pieces, includeInactive: true);
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.IsKinematic));
        var projectile = _scene.World.Create("shot").AddComponent<Game.Combat.Projectiles.Projectile>();
        // The shot stands at -x of a unit at the origin, so the pieces must fly towards +x.
        projectile.Node.Position = new Vector3(-1.5f, 0f, 0f);
        projectile.damage = 1000;
        _scene.Damage.DamageUnit(projectile, grunt);

        _scene.Run(2f);

        Assert.All(pieces, p => Assert.False(p.IsKinematic));
        Assert.All(pieces, p => Assert.InRange(p.Node.Position.Y, -0.05f, 1.5f));
        float meanX = pieces.Average(p => p.Node.Position.X);
        Assert.True(meanX > 0.3f, $"the pieces should fly away from the hit at -x, mean x {meanX}");
        Assert.Single(_scene.Ragdolls.Ragdolls);
    }

    [Fact]
    public void Destroyed_units_leave_no_colliders_or_bodies_behind()
    {
        _scene.Step();
        int colliders = _scene.World.Context.Physics.ColliderCount;
        int bodies = _scene.World.Context.Physics.BodyCount;
        Unit a = Grunt(new Vector3(-2f, 0f, 0f));
        Unit b = Grunt(new Vector3(2f, 0f, 0f));
        _scene.Step();
        a.health = b.health = 0;
        _scene.Run(0.5f);
        // Shows that bodies were added, since the equal counts below would otherwise prove
        // nothing.
        Assert.True(_scene.World.Context.Physics.BodyCount > bodies);

        _scene.Ragdolls.CleanUpRagDolls();
        _scene.Step();

        Assert.Equal(colliders, _scene.World.Context.Physics.ColliderCount);
        Assert.Equal(bodies, _scene.World.Context.Physics.BodyCount);
    }
}
