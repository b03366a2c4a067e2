/*
 * OverlapSphere is tested through the scene: what it writes to the caller's buffer, which
 * colliders its mask and trigger flag admit, and how soon it sees changes. Several tests query,
 * change a collider and query again without stepping the simulation, so the change itself must be
 * enough to update the answer. The return value is the number of entries filled, and the slots
 * after them are set to null. The buffer is shared within a test, while xUnit gives each test a
 * new instance and scene.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class OverlapSphereTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly Collider[] _buffer = new Collider[10];

    public void Dispose() => _scene.Dispose();

    private PhysicsWorld Physics => _scene.Physics;

    [Fact]
    public void TheCountNeverExceedsTheBufferAndEveryEntryTouches()
    {
        // The capsules stand from x = 0 to 2.2, so all twelve touch the query and both buffers are
        // too small.
        for (int i = 0; i < 12; i++) _scene.Capsule(new Vector3(i * 0.2f, 0, 0));
        var small = new Collider[5];
        Assert.Equal(5, Physics.OverlapSphere(Vector3.Zero, 3f, -1, small));
        // A full buffer must hold five different colliders, not one collider found through several
        // cells.
        Assert.Equal(5, small.Distinct().Count());
        Assert.Equal(10, Physics.OverlapSphere(Vector3.Zero, 3f, -1, _buffer));
    }

    [Fact]
    public void ASmallerAnswerClearsWhatAnEarlierQueryLeft()
    {
        for (int i = 0; i < 6; i++) _scene.Sphere(new Vector3(i, 0, 0), 0.4f);
        // The farthest spheres are 2.5 from the centre, so all six are found. The next query
        // reaches just the one at x = 5, and the five older entries must disappear.
        Assert.Equal(6, Physics.OverlapSphere(new Vector3(2.5f, 0, 0), 3f, -1, _buffer));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(5, 0, 0), 0.1f, -1, _buffer));
        Assert.Equal(5f, _buffer[0].Node.Position.X);
        Assert.All(_buffer.Skip(1), Assert.Null);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(50, 0, 0), 1f, -1, _buffer));
        Assert.All(_buffer, Assert.Null);
    }

    [Fact]
    public void MovesMadeDuringTheFrameAreSeenByTheNextQuery()
    {
        CapsuleCollider unit = _scene.Capsule(Vector3.Zero);
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, -1, _buffer));
        unit.Node.Position = new Vector3(20, 0, 20);
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 1f, -1, _buffer));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(20, 0, 20), 1f, -1, _buffer));
        // Two moves without a query between them: only the last position may count.
        unit.Node.Position = new Vector3(20.5f, 0, 20);
        unit.Node.Position = new Vector3(-7, 0, 3);
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(-7, 0, 3), 0.6f, -1, _buffer));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderThatGrowsInPlaceIsFoundFromTheNextCell(bool byScale)
    {
        // Cells are 3 wide: the unit stands near the edge of one, the query point lies just inside
        // the next, and the grown unit (still narrower than half a cell) reaches it.
        CapsuleCollider unit = _scene.Capsule(new Vector3(2.5f, 0, 1.5f), radius: 0.5f, height: 2f);
        // The unit reaches x = 3.0 at first, and the query starts at 3.9 - 0.1 = 3.8. Either way
        // of growing gives a radius of 1.4 and a reach of 3.9, while the node stays in place.
        var beyond = new Vector3(3.9f, 0, 1.5f);
        Assert.Equal(0, Physics.OverlapSphere(beyond, 0.1f, -1, _buffer));

        if (byScale)
        {
            unit.Node.LocalScale = new Vector3(2.8f);
        }
        else
        {
            unit.Radius = 1.4f;
            unit.Height = 4f;
        }

        Assert.Equal(1, Physics.OverlapSphere(beyond, 0.1f, -1, _buffer));
        Assert.Same(unit, _buffer[0]);
    }

    [Fact]
    public void ParentMovesAndTurnsCarryChildColliders()
    {
        SceneObject root = _scene.Create("root", Vector3.Zero);
        SceneObject child = _scene.World.CreateObject("child", root);
        child.Node.LocalPosition = new Vector3(2, 0, 0);
        child.AddComponent<SphereCollider>();
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(2, 0, 0), 0.1f, -1, _buffer));
        // Reading the world position before the parent moves means that a value cached here would
        // be out of date afterwards.
        Assert.Equal(new Vector3(2, 0, 0), child.Node.Position);
        root.Node.Position = new Vector3(10, 0, 0);
        root.Node.Rotation = QuaternionMath.Yaw(90f);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(2, 0, 0), 1f, -1, _buffer));
        // The expected place comes from the parent's own transform, so the test does not depend on
        // which way a positive yaw turns.
        Vector3 moved = root.Node.TransformPoint(new Vector3(2, 0, 0));
        Assert.Equal(1, Physics.OverlapSphere(moved, 0.1f, -1, _buffer));
        Assert.Same(child, _buffer[0].Object);
    }

    [Fact]
    public void ChangedDimensionsAreSeen()
    {
        SphereCollider sphere = _scene.Sphere(Vector3.Zero, 0.5f);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(3, 0, 0), 0.5f, -1, _buffer));
        // Reach grows from 0.5 + 0.5 = 1 to 2.6 + 0.5 = 3.1, just past the distance of 3.
        sphere.Radius = 2.6f;
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(3, 0, 0), 0.5f, -1, _buffer));
        sphere.Center = new Vector3(-10, 0, 0);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(3, 0, 0), 0.5f, -1, _buffer));
        // Scale applies to the centre offset as well as the radius: the offset of -10 becomes -1,
        // and the radius 0.26.
        sphere.Node.LocalScale = new Vector3(0.1f);
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(-1, 0, 0), 0.1f, -1, _buffer));
    }

    [Fact]
    public void CollidersLeaveWhenDisabledDeactivatedOrDestroyed()
    {
        CapsuleCollider a = _scene.Capsule(Vector3.Zero);
        CapsuleCollider b = _scene.Capsule(new Vector3(0.5f, 0, 0));
        CapsuleCollider c = _scene.Capsule(new Vector3(-0.5f, 0, 0));
        Assert.Equal(3, Physics.ColliderCount);
        // Disabling the component and deactivating its object both take the collider out at once,
        // and undoing either brings it back.
        a.Enabled = false;
        b.Object.SetActive(false);
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 2f, -1, _buffer));
        Assert.Same(c, _buffer[0]);
        a.Enabled = true;
        b.Object.SetActive(true);
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 2f, -1, _buffer));
        // Destroy takes effect at EndOfFrame, so the collider is still found until then.
        c.Object.Destroy();
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 2f, -1, _buffer));
        _scene.World.EndOfFrame();
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 2f, -1, _buffer));
        // This destroys the component alone, not its object. With c gone as well, b is the one
        // left.
        _scene.World.Destroy(a);
        _scene.World.EndOfFrame();
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 2f, -1, _buffer));
        Assert.Equal(1, Physics.ColliderCount);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, 1 << 2, false)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(33, 1 << 1, true)] // layer numbers wrap at 32
    [InlineData(5, 0, false)]
    public void LayerMasksSelectByBit(int layer, int mask, bool expected)
    {
        _scene.Sphere(Vector3.Zero, 1f, layer);
        Assert.Equal(expected ? 1 : 0, Physics.OverlapSphere(Vector3.Zero, 1f, mask, _buffer));
    }

    [Fact]
    public void LayerChangesOfTheObjectAreSeen()
    {
        SphereCollider sphere = _scene.Sphere(Vector3.Zero, 1f, layer: 1);
        // The collider is already filed under layer 1, so the change must move it for both masks
        // below to answer correctly.
        sphere.Object.Layer = 6;
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 1, _buffer));
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 6, _buffer));
    }

    [Fact]
    public void TriggersAreFoundOnlyWhenAsked()
    {
        _scene.Sphere(Vector3.Zero, 1f, trigger: true);
        // A mask of -1 admits all layers but does not admit triggers; the flag is separate.
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 1f, -1, _buffer));
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, -1, _buffer, includeTriggers: true));
    }

    [Fact]
    public void LargeAndSmallCollidersAreBothFound()
    {
        // The floor is far larger than a cell and the unit much smaller, and a single query must
        // return both kinds.
        BoxCollider floor = _scene.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        BoxCollider wall = _scene.Box(new Vector3(15, 1, 0), new Vector3(1, 3, 30), yawDegrees: 10f);
        CapsuleCollider unit = _scene.Capsule(new Vector3(14, 1, 3));
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(14, 0.5f, 3), 1.5f, -1, _buffer));
        Assert.Contains(floor, _buffer);
        Assert.Contains(wall, _buffer);
        Assert.Contains(unit, _buffer);
        // Shrunk to a small cube around (15, 1, 0), the wall ends more than 2.7 from the query
        // centre along z, beyond the radius of 1.5. The floor and the unit remain.
        wall.Size = new Vector3(0.5f, 0.5f, 0.5f);
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(14, 0.5f, 3), 1.5f, -1, _buffer));
    }

    [Fact]
    public void SteadyQueriesWithMovesDoNotAllocate()
    {
        var units = new List<CapsuleCollider>();
        for (int i = 0; i < 60; i++) units.Add(_scene.Capsule(new Vector3(i % 10, 0, i / 10)));
        _scene.Box(new Vector3(5, 0, 12), new Vector3(30, 2, 1));
        // Four frames make one full lap: two steps of +1.6 and two of -1.6. This lap lets buffers
        // and cells grow to their needed size before allocation is measured; the 40 measured
        // frames repeat the same lap ten times.
        for (int frame = 0; frame < 4; frame++) RunQueries(units, frame);
        long allocated = Allocations.OfSteadyPass(() =>
        {
            for (int frame = 0; frame < 40; frame++) RunQueries(units, frame);
        });
        Assert.Equal(0, allocated);
    }

    private void RunQueries(List<CapsuleCollider> units, int frame)
    {
        for (int i = 0; i < units.Count; i++)
        {
            SceneNode node = units[i].Node;
            // Units walk back and forth across cell borders, so a warm-up lap has seen every cell they use.
            node.Position += new Vector3(0, 0, frame % 4 < 2 ? 1.6f : -1.6f);
            // The query follows the move at once, so each unit's change has to be taken in before
            // the next unit moves, rather than in one batch per frame.
            Physics.OverlapSphere(node.Position, 3f, -1, _buffer);
            Physics.SphereCast(node.Position, 0.25f, Vector3.UnitZ, 1.2f, -1, out _);
            Physics.Linecast(node.Position, node.Position + Vector3.UnitZ, -1, out _);
        }
    }

    [Fact]
    public void BadArgumentsAreRefused()
    {
        Assert.Throws<ArgumentNullException>(() => Physics.OverlapSphere(Vector3.Zero, 1f, -1, null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, -1f, -1, _buffer));
        // NaN needs its own case because a plain "less than zero" comparison is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, float.NaN, -1, _buffer));
        // A collider with a negative radius is refused when it is set up, before any query sees
        // it.
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Sphere(Vector3.Zero, -0.5f));
    }
}
