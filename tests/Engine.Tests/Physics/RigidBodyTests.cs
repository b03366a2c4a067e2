/*
 * Checks how rigid bodies fall, rest, sleep, take impulses and explosions, switch between
 * simulated and kinematic, and leave the physics world. Each test runs on a ground box added in
 * the constructor, drops pieces built by one helper, and steps the scene at 50 steps a second.
 * Expected heights follow from the ground's top at y = 0 plus half the piece's height. Body counts
 * include the ground, so a scene with one simulated piece has two.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene is shared between
    /// tests.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Centred at y = -0.5 and 1 thick, so its top face lies at y = 0.
    /// </summary>
    public RigidBodyTests() => _scene.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The resting height is half the box's default edge, or the sphere radius of 0.4 set in Piece.
    /// The 150 steps are 3 seconds, and x and z must hardly drift.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.4f)]
    public void ABodyFallsAndRestsOnTheGround(string shape, float restingHeight)
    {
        RigidBody body = Piece(shape, new Vector3(1, 3, 2));
        _scene.Steps(150);
        Vector3 position = body.Node.Position;
        Assert.Equal(restingHeight, position.Y, 0.03f);
        Assert.Equal(1f, position.X, 0.05f);
        Assert.Equal(2f, position.Z, 0.05f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void ACapsuleComesToRestAboveTheGround()
    {
        RigidBody body = Piece("capsule", new Vector3(0, 3, 0));
        _scene.Steps(200);
        // The capsule may end lying or standing, so the range spans both: its centre is at 0.3,
        // the radius, when it lies, and at 1.6 / 2 = 0.8 when it stands, with a little slack.
        Assert.InRange(body.Node.Position.Y, 0.27f, 0.85f);
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void ARestingBodyFallsAsleep()
    {
        RigidBody body = Piece("box", new Vector3(0, 0.6f, 0));
        _scene.Steps(300);
        Assert.True(body.IsSleeping);
        // The impulse has to wake the body. With mass 1 it gives 5 units a second upwards, about
        // 0.1 in one step of 0.02 s, which lifts the centre from 0.5 past the 0.55 checked below.
        body.AddImpulse(new Vector3(0, 5, 0));
        _scene.Step();
        Assert.False(body.IsSleeping);
        Assert.True(body.Node.Position.Y > 0.55f);
    }

    [Fact]
    public void AWallStopsABodyMovingTowardsIt()
    {
        _scene.Box(new Vector3(3, 1, 0), new Vector3(1, 4, 10), yawDegrees: 0f);
        RigidBody body = Piece("sphere", new Vector3(0, 0.4f, 0));
        body.Velocity = new Vector3(12, 0, 0);
        _scene.Steps(100);
        // The wall's near face is at 3 - 0.5 = 2.5, so a sphere of radius 0.4 touches it at x =
        // 2.1. The lower bound leaves room for a bounce back.
        Assert.InRange(body.Node.Position.X, 1.5f, 2.1f + 0.05f);
    }

    [Fact]
    public void AWallFollowsItsNodesMovesTurnsAndScale()
    {
        BoxCollider table = _scene.Box(new Vector3(0, 0.5f, 0), Vector3.One);
        // This step runs with the table in its first pose, so the changes below must reach a wall
        // the physics world has already stepped with.
        _scene.Step();
        table.Node.LocalScale = new Vector3(3f);
        table.Node.Position = new Vector3(0, 1f, 0);
        table.Node.Rotation = QuaternionMath.Yaw(45f);
        RigidBody body = Piece("sphere", new Vector3(1.2f, 4f, 0));
        _scene.Steps(150);
        // Scaled to 3 and centred at y = 1, the table's top is at 1 + 1.5 = 2.5, and the sphere
        // adds its radius of 0.4. At x = 1.2 the sphere would miss the unscaled table.
        Assert.Equal(2.9f, body.Node.Position.Y, 0.03f);
    }

    [Fact]
    public void AnExplosionPushesAwayFromTheCentreAndUp()
    {
        RigidBody body = Piece("sphere", new Vector3(1, 0.5f, 0), mass: 2f);
        body.AddExplosionImpulse(10f, Vector3.Zero, 5f, 1f);
        // Strength falls off linearly with the true distance: 1 - 1.118 / 5 = 0.776. The upward
        // shift of 1 changes only the direction, from (1, 0.5) to (1, 1.5), and mass 2 halves the
        // speed to about 3.88.
        float falloff = 1f - new Vector3(1, 0.5f, 0).Length() / 5f;
        Vector3 expected = Vector3.Normalize(new Vector3(1, 1.5f, 0)) * (10f * falloff / 2f);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"{body.Velocity}");
        _scene.Steps(10);
        Assert.True(body.Node.Position.X > 1.1f && body.Node.Position.Y > 0.6f);
    }

    /// <summary>
    /// Body and centre are both at y = 0.5 and z = 0, so x alone is the distance; 5.01 is just past
    /// the radius of 5.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 5f)] // beyond the radius
    [InlineData(5.01f, 0f, 5f)]
    public void AnExplosionBeyondItsRadiusDoesNothing(float x, float z, float radius)
    {
        RigidBody body = Piece("sphere", new Vector3(x, 0.5f, z));
        body.UseGravity = false;
        body.AddExplosionImpulse(10f, new Vector3(0, 0.5f, 0), radius, 0f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// At zero distance there is no direction to push in, so the body goes straight up. The falloff
    /// is 1 there, and an impulse of 4 on mass 1 gives a speed of 4.
    /// </summary>
    [Fact]
    public void AnExplosionAtTheBodysOwnPositionLiftsIt()
    {
        RigidBody body = Piece("sphere", new Vector3(0, 0.5f, 0));
        body.AddExplosionImpulse(4f, body.Node.Position, 5f, 0f);
        Assert.True(Vector3.Distance(new Vector3(0, 4f, 0), body.Velocity) < 1e-3f);
    }

    [Fact]
    public void ADirectImpulseChangesVelocityByImpulseOverMass()
    {
        RigidBody body = Piece("box", new Vector3(0, 2, 0), mass: 4f);
        body.AddImpulse(new Vector3(8, 0, -4));
        // 8 / 4 = 2 and -4 / 4 = -1. No step has run, so gravity has not touched the velocity yet.
        Assert.True(Vector3.Distance(new Vector3(2, 0, -1), body.Velocity) < 1e-4f);
    }

    [Fact]
    public void KinematicBodiesFollowTheirNodeAndIgnoreImpulses()
    {
        RigidBody body = Piece("sphere", new Vector3(0, 3, 0), kinematic: true);
        _scene.Steps(20);
        Assert.Equal(new Vector3(0, 3, 0), body.Node.Position);
        body.AddExplosionImpulse(100f, Vector3.Zero, 5f, 1f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The one body is the ground; a kinematic sphere adds none. Clearing IsKinematic adds it
        // to the count, and setting it again takes it out.
        Assert.Equal(1, _scene.Physics.BodyCount);
        body.IsKinematic = false;
        _scene.Steps(20);
        Assert.True(body.Node.Position.Y < 2.5f);
        Assert.Equal(2, _scene.Physics.BodyCount);
        body.IsKinematic = true;
        // Taken after the switch back, so the body must stay exactly where its fall was stopped.
        Vector3 held = body.Node.Position;
        _scene.Steps(20);
        Assert.Equal(held, body.Node.Position);
        Assert.Equal(1, _scene.Physics.BodyCount);
    }

    [Fact]
    public void MovingASimulatedNodeByHandPlacesTheBody()
    {
        RigidBody body = Piece("box", new Vector3(0, 0.6f, 0));
        _scene.Steps(50);
        // A position written from outside must win over the simulated pose. One step of falling
        // then lowers it only slightly, so y stays just under 4.
        body.Node.Position = new Vector3(5, 4, 5);
        _scene.Step();
        Assert.Equal(5f, body.Node.Position.X, 0.01f);
        Assert.InRange(body.Node.Position.Y, 3.8f, 4f);
    }

    [Fact]
    public void ABodyWithoutGravityFloats()
    {
        RigidBody body = Piece("sphere", new Vector3(0, 3, 0));
        body.UseGravity = false;
        _scene.Steps(50);
        Assert.Equal(3f, body.Node.Position.Y, 1e-3f);
    }

    [Fact]
    public void ASimulatedChildWritesItsWorldPose()
    {
        SceneObject root = _scene.Create("unit", new Vector3(10, 0, 0));
        root.Node.Rotation = QuaternionMath.Yaw(30f);
        SceneObject piece = _scene.World.CreateObject("torso", root);
        // The offset lies on the parent's yaw axis, so the piece starts at world (10, 2, 0)
        // whatever the parent's turn.
        piece.Node.LocalPosition = new Vector3(0, 2, 0);
        piece.AddComponent(new BoxCollider { Size = new Vector3(0.6f) });
        piece.AddComponent<RigidBody>();
        _scene.Steps(150);
        Assert.Equal(0.3f, piece.Node.Position.Y, 0.03f);
        Assert.Equal(10f, piece.Node.Position.X, 0.05f);
        var buffer = new Collider[4];
        // The query reaches down to about 0.2, above the ground, so the single hit is the piece
        // and shows that its collider moved along with the node. The mask -1 has all layer bits
        // set.
        Assert.Equal(1, _scene.Physics.OverlapSphere(piece.Node.Position, 0.1f, -1, buffer));
    }

    [Fact]
    public void NestedSimulatedBodiesEachKeepTheirOwnPose()
    {
        SceneObject torso = _scene.Create("torso", new Vector3(0, 12, 0));
        SceneObject head = _scene.World.CreateObject("head", torso);
        head.Node.LocalPosition = new Vector3(1.5f, 1f, 0);
        head.AddComponent(new SphereCollider { Radius = 0.25f });
        // The child gets its body before the parent does, so the result must not depend on parents
        // being added first.
        head.AddComponent<RigidBody>();
        torso.AddComponent(new BoxCollider { Size = new Vector3(0.6f) });
        torso.AddComponent<RigidBody>();
        _scene.Steps(30);
        float torsoDrop = 12f - torso.Node.Position.Y;
        float headDrop = 13f - head.Node.Position.Y;
        Assert.True(torsoDrop > 1f);
        // If the head also inherited its parent's movement, it would drop about twice as far as
        // the torso. Its start height is 12 + 1 = 13.
        Assert.Equal(torsoDrop, headDrop, 0.01f);
        _scene.Steps(300);
        Assert.Equal(0.3f, torso.Node.Position.Y, 0.03f);
        Assert.Equal(0.25f, head.Node.Position.Y, 0.03f);
    }

    [Fact]
    public void RagdollPiecesSwitchOnAndFlyApart()
    {
        SceneObject root = _scene.Create("unit", Vector3.Zero);
        var pieces = new List<RigidBody>();
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            SceneObject piece = _scene.World.CreateObject("piece", root);
            piece.Node.LocalPosition = new Vector3(x, 1, 0);
            // The collider starts disabled, so it is not in the count taken before the pieces are
            // switched on.
            piece.AddComponent(new SphereCollider { Radius = 0.25f }).Enabled = false;
            pieces.Add(piece.AddComponent(new RigidBody { IsKinematic = true }));
        }

        int before = _scene.Physics.ColliderCount;
        foreach (RigidBody body in pieces)
        {
            body.GetComponent<Collider>()!.Enabled = true;
            // Must come before the explosion, because a kinematic body ignores impulses.
            body.IsKinematic = false;
            body.AddExplosionImpulse(6f, new Vector3(0, 1, 0), 5f, 0.5f);
        }

        Assert.Equal(before + 2, _scene.Physics.ColliderCount);
        // The pieces sit on either side of the centre at its height, so they part along x, and
        // only the upward shift gives them a rising speed. No step is needed for these values or
        // the collider count to change.
        Assert.True(pieces[0].Velocity.X < 0f && pieces[1].Velocity.X > 0f);
        Assert.True(pieces[0].Velocity.Y > 0f && pieces[1].Velocity.Y > 0f);
    }

    [Fact]
    public void DestroyingObjectsLeavesNoColliderOrBodyBehind()
    {
        var objects = new List<SceneObject>();
        for (int i = 0; i < 3; i++) objects.Add(Piece("box", new Vector3(i * 2, 1, 0)).Object);
        objects.Add(_scene.Box(new Vector3(5, 1, 5), Vector3.One).Object);
        objects.Add(_scene.Sphere(new Vector3(0, 1, 0), 3f, trigger: true).Object);
        _scene.Steps(3);
        Assert.True(_scene.Physics.TriggerContactCount > 0);
        // Several objects are named "box". The ground was created first, and the counts can reach
        // zero only if the lookup returns it.
        SceneObject ground = _scene.World.FindObject("box")!;
        objects.Add(ground);
        foreach (SceneObject obj in objects) obj.Destroy();
        _scene.World.EndOfFrame();
        // Trigger contacts are brought up to date in a step, so one runs after the end of the
        // frame and before the counts are read.
        _scene.Step();
        Assert.Equal(0, _scene.Physics.ColliderCount);
        Assert.Equal(0, _scene.Physics.BodyCount);
        Assert.Equal(0, _scene.Physics.Simulation.WorldBodyCount);
        Assert.Equal(0, _scene.Physics.TriggerContactCount);
    }

    [Fact]
    public void ASimulatedBodysBoxIsItsShapeAndAKinematicOnesIsAWall()
    {
        RigidBody body = Piece("box", new Vector3(0, 1, 0));
        _scene.Step();
        Assert.Equal(2, _scene.Physics.BodyCount);
        body.IsKinematic = true;
        _scene.Step();
        // The count stays at 2 because a kinematic box still stands in the world as a wall, unlike
        // a kinematic sphere, which adds no body.
        Assert.Equal(2, _scene.Physics.BodyCount);
        RigidBody resting = Piece("sphere", new Vector3(body.Node.Position.X, 3, 0));
        _scene.Steps(150);
        // On top of the box the sphere's centre is 0.5 + 0.4 = 0.9 above the box's centre. Had it
        // fallen through, it would lie at 0.4, below the limit.
        Assert.True(resting.Node.Position.Y > body.Node.Position.Y + 0.5f);
    }

    [Fact]
    public void OnlyOneRigidBodyPerObject()
    {
        RigidBody body = Piece("sphere", new Vector3(0, 1, 0));
        // The second body is refused by an exception that the engine catches and logs, so this
        // call does not throw and the count stays at ground plus sphere.
        body.Object.AddComponent<RigidBody>();
        _scene.Step();
        Assert.Equal(2, _scene.Physics.BodyCount);
        Assert.Contains(_scene.LoggedExceptions, e => e.Contains("already has a rigid body", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    /// <summary>
    /// Attaches the collider before the body, with mass and kinematic state already set when the
    /// body is added. The object is named after the shape, and a name other than "box" or "sphere"
    /// gives a capsule.
    /// </summary>
    private RigidBody Piece(string shape, Vector3 position, float mass = 1f, bool kinematic = false)
    {
        SceneObject obj = _scene.Create(shape, position);
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider>();
                break;
            case "sphere":
                obj.AddComponent(new SphereCollider { Radius = 0.4f });
                break;
            default:
                obj.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.6f });
                break;
        }

        return obj.AddComponent(new RigidBody { Mass = mass, IsKinematic = kinematic });
    }
}
