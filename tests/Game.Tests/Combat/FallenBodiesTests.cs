/*
 * Tests how the bodies of fallen enemies behave in the physics world: they settle, wake when
 * pushed, stay awake in flight and are trimmed to a cap. The constructor registers the templates
 * and lays the ground, which has to exist before any grunt falls. Grunts places passive units from
 * the template, and setting their health to 0 turns them into ragdolls on the next step. Pieces
 * then picks out the rigid bodies that physics moves.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FallenBodiesTests
{
    private readonly CombatScene _scene = new();

    public FallenBodiesTests()
    {
        _scene.WithUi();
        SceneObject ground = _scene.World.Create("ground");
        // With a thickness of 0.2 and its centre at -0.1, the box has its top at height 0, where
        // the grunts are placed.
        ground.Node.Position = new Vector3(0f, -0.1f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(60f, 0.2f, 60f) });
    }

    private List<Unit> Grunts(int count)
    {
        UnitData data = _scene.World.Context.Assets.Get<UnitData>("units/grunt");
        var units = new List<Unit>();
        for (int i = 0; i < count; i++)
        {
            // Rows of five, 0.9 apart: index 7 gives column 2 and row 1, so it stands at (1.8, 0,
            // 0.9).
            Unit unit = _scene.TemplateEnemy("enemies/grunt", data, new Vector3(i % 5 * 0.9f, 0f, i / 5 * 0.9f));
            unit.canAttack = false;
            unit.canMove = false;
            units.Add(unit);
        }

        _scene.Step();
        return units;
    }

    private static List<RigidBody> Pieces(SceneObject body)
    {
        var pieces = new List<RigidBody>();
        body.GetComponentsInChildren(pieces, includeInactive: true);
        // Kinematic bodies are left out because physics does not move them, so they say nothing
        // about coming to rest.
        return pieces.Where(p => !p.IsKinematic).ToList();
    }

    [Fact]
    public void A_heap_of_fallen_bodies_comes_to_rest_on_the_ground()
    {
        foreach (Unit grunt in Grunts(20)) grunt.health = 0;
        _scene.Step();
        List<RigidBody> pieces = _scene.Ragdolls.Ragdolls.SelectMany(Pieces).ToList();
        // Each grunt contributes 3 moving pieces, so 20 grunts give 60.
        Assert.Equal(60, pieces.Count);
        Assert.DoesNotContain(pieces, p => p.IsSleeping);

        _scene.Run(6f);

        Assert.All(pieces, p => Assert.True(p.IsSleeping, $"{p.Object.Name} at {p.Node.Position} is still moving at {p.Velocity}"));
        // The lower bound tolerates slight sinking into the ground, and the upper one leaves room
        // for pieces lying on others.
        Assert.All(pieces, p => Assert.InRange(p.Node.Position.Y, -0.05f, 2.5f));
    }

    [Fact]
    public void A_body_at_rest_still_takes_a_push()
    {
        List<Unit> grunts = Grunts(2);
        grunts[0].health = 0;
        // A single run covers both the death and the time to settle.
        _scene.Run(3f);
        RigidBody lying = Pieces(_scene.Ragdolls.Ragdolls[0])[0];
        Assert.True(lying.IsSleeping);
        float y = lying.Node.Position.Y;

        lying.AddImpulse(new Vector3(0f, 10f, 0f));
        _scene.Run(0.1f);

        Assert.False(lying.IsSleeping);
        Assert.True(lying.Node.Position.Y > y + 0.1f);
    }

    [Fact]
    public void A_body_thrown_straight_up_is_not_put_to_rest_at_the_top_of_its_flight()
    {
        Unit grunt = Grunts(1)[0];
        grunt.health = 0;
        _scene.Step();
        List<RigidBody> pieces = Pieces(_scene.Ragdolls.Ragdolls[0]);
        // Slow for about 0.3 s around the top, longer than a landed piece needs to be put to rest.
        foreach (RigidBody piece in pieces) piece.Velocity = new Vector3(0f, 7f, 0f);

        // Thrown at 7 m/s, a piece peaks after roughly 0.7 s under ordinary gravity, so this check
        // falls just past the top.
        _scene.Run(0.8f);
        Assert.DoesNotContain(pieces, p => p.IsSleeping);

        _scene.Run(4f);
        Assert.All(pieces, p => Assert.True(p.IsSleeping, $"{p.Object.Name} at {p.Node.Position} is still moving at {p.Velocity}"));
        Assert.All(pieces, p => Assert.InRange(p.Node.Position.Y, -0.05f, 1.5f));
    }

    [Fact]
    public void Beyond_the_cap_the_oldest_bodies_go_first()
    {
        _scene.Ragdolls.maxRagdolls.Value = 3;
        List<Unit> grunts = Grunts(5);
        for (int i = 0; i < grunts.Count; i++)
        {
            grunts[i].health = 0;
            // One death per step gives the bodies a clear order of age. With a cap of 3, the first
            // two of five have to go.
            _scene.Step();
        }

        _scene.Step();

        Assert.Equal([grunts[2].Object, grunts[3].Object, grunts[4].Object], _scene.Ragdolls.Ragdolls);
        Assert.True(grunts[0].Object.IsDestroyed && grunts[1].Object.IsDestroyed);
        Assert.False(grunts[2].Object.IsDestroyed);
    }
}
