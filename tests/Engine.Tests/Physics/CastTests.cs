/*
 * Sphere casts and linecasts run against boxes, spheres and capsules placed so that the exact
 * answer can be worked out by hand. Each test fills an empty scene, casts through Physics, and
 * compares the collider, distance, normal or point in the RaycastHit. The distance is how far the
 * sphere's centre travels before contact, while the point lies on the surface that was struck. A
 * mask of -1 has every bit set and so selects all layers.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CastTests : IDisposable
{
    private const float TOLERANCE = 1e-4f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PhysicsWorld Physics => _scene.Physics;

    [Fact]
    public void SphereCastAgainstABoxFaceStopsAtTheRadius()
    {
        BoxCollider box = _scene.Box(Vector3.Zero, new Vector3(2f));
        Assert.True(Physics.SphereCast(new Vector3(-5, 0, 0), 0.25f, Vector3.UnitX, 10f, -1, out RaycastHit hit));
        Assert.Same(box, hit.Collider);
        // The centre starts 5 from the origin and stops at 5 - 1 - 0.25 = 3.75.
        Assert.Equal(3.75f, hit.Distance, TOLERANCE);
        AssertClose(-Vector3.UnitX, hit.Normal);
        AssertClose(new Vector3(-1, 0, 0), hit.Point);
    }

    [Fact]
    public void SphereCastAgainstABoxEdgeGetsTheEdgeNormal()
    {
        _scene.Box(Vector3.Zero, new Vector3(2f));
        Vector3 direction = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(Physics.SphereCast(new Vector3(-5, 0, -5), 0.25f, direction, 20f, -1, out RaycastHit hit));
        // The path runs along the diagonal to the vertical edge at (-1, -1) in x and z, 4√2 ≈
        // 5.657 away. The sphere stops 0.25 short of it, at about 5.407.
        Assert.Equal((4f - 0.25f / MathF.Sqrt(2f)) * MathF.Sqrt(2f), hit.Distance, TOLERANCE);
        AssertClose(-direction, hit.Normal);
        AssertClose(new Vector3(-1, 0, -1), hit.Point);
    }

    [Fact]
    public void SphereCastAgainstARotatedBoxMeetsItsVerticalEdge()
    {
        _scene.Box(Vector3.Zero, new Vector3(2f), yawDegrees: 45f);
        Assert.True(Physics.SphereCast(new Vector3(-5, 0, 0), 0.25f, Vector3.UnitX, 10f, -1, out RaycastHit hit));
        // Turned by 45 degrees, the box points an edge at the sphere, √2 from its centre, so the
        // distance is about 3.336.
        Assert.Equal(5f - MathF.Sqrt(2f) - 0.25f, hit.Distance, TOLERANCE);
        AssertClose(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void LinecastAgainstARotatedBoxGetsTheFaceNormal()
    {
        _scene.Box(Vector3.Zero, new Vector3(2f), yawDegrees: 45f);
        Assert.True(Physics.Linecast(new Vector3(-5, 0, 0.3f), new Vector3(5, 0, 0.3f), -1, out RaycastHit hit));
        // Seen from above, the turned box is the diamond |x| + |z| = √2. At z = 0.3 the line
        // enters at x = 0.3 - √2 ≈ -1.114, which is 3.886 from the start.
        Assert.Equal(5f + 0.3f - MathF.Sqrt(2f), hit.Distance, TOLERANCE);
        AssertClose(Vector3.Normalize(new Vector3(-1, 0, 1)), hit.Normal);
        AssertClose(new Vector3(0.3f - MathF.Sqrt(2f), 0, 0.3f), hit.Point);
    }

    [Fact]
    public void SphereCastAgainstASphereOffCentre()
    {
        SphereCollider sphere = _scene.Sphere(Vector3.Zero, 1f);
        Assert.True(Physics.SphereCast(new Vector3(-5, 0.5f, 0), 0.5f, Vector3.UnitX, 10f, -1, out RaycastHit hit));
        // Contact happens when the centres are 1 + 0.5 = 1.5 apart. With a height offset of 0.5, x
        // is -√2 ≈ -1.414 and the distance about 3.586.
        float x = -MathF.Sqrt(1.5f * 1.5f - 0.5f * 0.5f);
        Vector3 normal = new Vector3(x, 0.5f, 0) / 1.5f;
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(5f + x, hit.Distance, TOLERANCE);
        AssertClose(normal, hit.Normal);
        // The struck sphere has radius 1 and sits at the origin, so its contact point has the same
        // coordinates as the normal.
        AssertClose(normal, hit.Point);
    }

    /// <summary>
    /// The height of 2 includes the caps, so the straight part covers y from -0.5 to 0.5. The side
    /// is met at 5 - 0.5 - 0.25 = 4.25 and a cap at 5 - 1 - 0.25 = 3.75.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.3f, 0f, 1f, 0f, 0f, 4.25f, -1f, 0f)] // cylinder side
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 3.75f, 0f, 1f)] // top cap
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f, 3.75f, 0f, -1f)] // bottom cap
    public void SphereCastAgainstACapsule(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny)
    {
        _scene.Capsule(Vector3.Zero, radius: 0.5f, height: 2f);
        Assert.True(Physics.SphereCast(new Vector3(ox, oy, oz), 0.25f, new Vector3(dx, dy, dz), 10f, -1, out RaycastHit hit));
        Assert.Equal(distance, hit.Distance, TOLERANCE);
        AssertClose(new Vector3(nx, ny, 0), hit.Normal);
    }

    [Fact]
    public void LinecastAgainstACapsuleAndASphere()
    {
        _scene.Capsule(new Vector3(0, 0, 0), radius: 0.5f, height: 2f);
        _scene.Sphere(new Vector3(0, 0, 5), 1f);
        Assert.True(Physics.Linecast(new Vector3(-3, 0.9f, 0), new Vector3(3, 0.9f, 0), -1, out RaycastHit cap));
        // At y = 0.9 the line passes 0.4 above the centre of the upper cap. Half the chord is
        // √(0.25 - 0.16) = 0.3, so the hit comes after 2.7.
        Assert.Equal(3f - MathF.Sqrt(0.25f - 0.16f), cap.Distance, TOLERANCE);
        Assert.True(Physics.Linecast(new Vector3(0, 0, 10), new Vector3(0, 0, 2.5f), -1, out RaycastHit sphere));
        Assert.Equal(4f, sphere.Distance, TOLERANCE);
        AssertClose(Vector3.UnitZ, sphere.Normal);
    }

    [Fact]
    public void CastsIgnoreCollidersTheyStartInAndFindTheNextOne()
    {
        _scene.Box(Vector3.Zero, new Vector3(2f));
        BoxCollider behind = _scene.Box(new Vector3(5, 0, 0), new Vector3(2f));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), -1, out RaycastHit line));
        Assert.Same(behind, line.Collider);
        Assert.Equal(4f, line.Distance, TOLERANCE);
        // The sphere's centre is outside the first box, but only 0.1 from its face, so with radius
        // 0.25 it starts overlapping and that box is skipped. The next face is at x = 4, giving 4
        // - 0.25 - 1.1 = 2.65.
        Assert.True(Physics.SphereCast(new Vector3(1.1f, 0, 0), 0.25f, Vector3.UnitX, 10f, -1, out RaycastHit sweep));
        Assert.Same(behind, sweep.Collider);
        Assert.Equal(2.65f, sweep.Distance, TOLERANCE);
    }

    [Fact]
    public void ALineLeavingASurfaceIsNotAHit()
    {
        _scene.Box(Vector3.Zero, new Vector3(2f));
        // Both casts begin exactly in contact with the face at x = -1 and move away from it.
        Assert.False(Physics.Linecast(new Vector3(-1, 0, 0), new Vector3(-5, 0, 0), -1, out _));
        Assert.False(Physics.SphereCast(new Vector3(-1.25f, 0, 0), 0.25f, -Vector3.UnitX, 5f, -1, out _));
    }

    [Fact]
    public void TheNearestOfSeveralCollidersIsReported()
    {
        _scene.Box(new Vector3(8, 0, 0), new Vector3(2f));
        // The sphere is added after a box that lies farther away, so creation order cannot produce
        // the right answer by itself.
        SphereCollider near = _scene.Sphere(new Vector3(4, 0, 0), 0.5f);
        _scene.Capsule(new Vector3(6, 0, 0));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), -1, out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, TOLERANCE);
    }

    [Fact]
    public void LongCastsReachAcrossManyCells()
    {
        // The centre is 50 away (a 3-4-5 triangle times ten). Contact comes at 50 - 0.5 - 0.2 =
        // 49.3, so the second cast, of length 49, ends just short.
        SphereCollider far = _scene.Sphere(new Vector3(40, 0, 30), 0.5f);
        Vector3 direction = Vector3.Normalize(new Vector3(40, 0, 30));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, direction, 100f, -1, out RaycastHit hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(50f - 0.7f, hit.Distance, 1e-3f);
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.2f, direction, 49f, -1, out _));
    }

    [Fact]
    public void DegenerateCastsFindNothing()
    {
        _scene.Box(Vector3.Zero, new Vector3(2f));
        var start = new Vector3(-5, 0, 0);
        // A zero direction, a zero length, equal end points and a NaN coordinate all count as a
        // miss and leave no collider in the hit. A negative radius is an error instead and throws.
        Assert.False(Physics.SphereCast(start, 0.25f, Vector3.Zero, 10f, -1, out RaycastHit hit));
        Assert.Null(hit.Collider);
        Assert.False(Physics.SphereCast(start, 0.25f, Vector3.UnitX, 0f, -1, out _));
        Assert.False(Physics.Linecast(start, start, -1, out _));
        Assert.False(Physics.Linecast(new Vector3(float.NaN, 0, 0), Vector3.Zero, -1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SphereCast(start, -1f, Vector3.UnitX, 10f, -1, out _));
    }

    [Fact]
    public void CastsSkipTriggersAndOtherLayersUnlessAsked()
    {
        _scene.Box(new Vector3(3, 0, 0), new Vector3(1f), trigger: true);
        _scene.Box(new Vector3(5, 0, 0), new Vector3(1f), layer: 4);
        BoxCollider wall = _scene.Box(new Vector3(7, 0, 0), new Vector3(1f), layer: 2);
        // The mask holds only bit 2, so the box on layer 4 is passed over as well as the trigger.
        // With -1 that box becomes the first hit, at 5 - 0.5 = 4.5, and with triggers included the
        // nearest box is the trigger.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), 1 << 2, out RaycastHit hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), -1, out hit));
        Assert.Equal(4.5f, hit.Distance, TOLERANCE);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.1f, Vector3.UnitX, 10f, -1, out hit, includeTriggers: true));
        Assert.True(hit.Collider.IsTrigger);
    }

    /// <summary>
    /// One limit applies to the length of the whole difference, not to each component.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
