/*
 * The overlap predicates are checked on shapes built directly as WorldShape values, without a
 * scene or grid. Overlaps.Sphere tests a shape against a centre and radius, and Overlaps.Shapes
 * tests two shapes against each other. Most cases sit just on either side of the touching
 * distance, and touching counts as overlapping. Pairs of different kinds are tried in both
 * argument orders where the order could select another path.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scenes;

namespace Engine.Tests.Physics.Geometry;

public sealed class OverlapsTests
{
    /// <summary>
    /// The two points are the ends of the inner segment; the radius is added beyond them, so the
    /// capsule spans y from -1 to 1.
    /// </summary>
    private static readonly WorldShape UprightCapsule = WorldShape.Capsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f);
    /// <summary>
    /// Boxes take half extents, so this one runs from -1 to 1 on each axis.
    /// </summary>
    private static readonly WorldShape UnitBox = WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity);

    /// <summary>
    /// The contact distance is 0.5 + 0.9 = 1.4 from the segment. The point (1, 1.5) is √2 ≈ 1.414
    /// from the segment's upper end (0, 0.5), so it misses although it is within the bounds.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, 0.9f, true)] // touching the side counts
    [InlineData(1.41f, 0f, 0.9f, false)]
    [InlineData(0f, 1.9f, 0.9f, true)] // touching the top cap
    [InlineData(0f, 1.95f, 0.9f, false)]
    [InlineData(1f, 1.5f, 0.9f, false)] // inside the bounds, outside the rounded cap
    [InlineData(0f, 0f, 0.1f, true)] // fully inside
    public void SphereAgainstCapsule(float x, float y, float radius, bool expected) =>
        Assert.Equal(expected, Overlaps.Sphere(UprightCapsule, new Vector3(x, y, 0), radius));

    /// <summary>
    /// The box reaches 2 along its own long axis, so a centre at 2.3 needs a radius of 0.3.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 0.3f, true)]
    [InlineData(2.3f, 0.29f, false)]
    [InlineData(1.5f, 0.01f, true)]
    public void SphereAgainstRotatedBoxFollowsTheBoxAxes(float along, float radius, bool expected)
    {
        Quaternion yaw = QuaternionMath.Yaw(45f);
        WorldShape box = WorldShape.Box(Vector3.Zero, new Vector3(2f, 0.5f, 0.5f), yaw);
        Vector3 axis = Vector3.Transform(Vector3.UnitX, yaw);
        Assert.Equal(expected, Overlaps.Sphere(box, axis * along, radius));
    }

    // Values exact in binary, and a half turn whose quaternion is exact too, so "touching" is
    // exactly touching and only an inclusive comparison counts it.
    [Theory]
    [InlineData(1.5f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, -1.25f, 0f, 0.25f, false)]
    [InlineData(-1.5f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, -1.75f, 0.75f, true)]
    public void SphereExactlyTouchingABoxFaceOverlaps(float x, float y, float z, float radius, bool halfTurn)
    {
        WorldShape box = WorldShape.Box(Vector3.Zero, Vector3.One, halfTurn ? new Quaternion(0f, 1f, 0f, 0f) : Quaternion.Identity);
        Vector3 center = new(x, y, z);

        Assert.True(Overlaps.Sphere(box, center, radius));
        // Scaling the centre by 1.01 moves it from 1.5 to 1.515, for example, which opens a gap of
        // 0.015.
        Assert.False(Overlaps.Sphere(box, center * 1.01f, radius));
    }

    [Fact]
    public void SphereBesideARotatedBoxIsNotInsideItsUnrotatedSelf()
    {
        // In the axes of the turned box the centre lies about 1.27 along and 1.27 across. Across,
        // that is 0.77 beyond the half width of 0.5, more than the radius; unrotated, the centre
        // is inside the box.
        WorldShape box = WorldShape.Box(Vector3.Zero, new Vector3(2f, 0.5f, 0.5f), QuaternionMath.Yaw(45f));
        Assert.False(Overlaps.Sphere(box, new Vector3(1.8f, 0, 0), 0.3f));
        Assert.True(Overlaps.Sphere(WorldShape.Box(Vector3.Zero, new Vector3(2f, 0.5f, 0.5f), Quaternion.Identity), new Vector3(1.8f, 0, 0), 0.3f));
    }

    [Theory]
    [InlineData(1.5f, 0f, 1.5f, 0.70f, false)] // beside the vertical edge: 0.707 away
    [InlineData(1.5f, 0f, 1.5f, 0.71f, true)]
    [InlineData(0f, 3f, 0f, 0.5f, false)]
    [InlineData(0f, 2f, 0f, 0.5f, true)] // bottom cap resting on the top face
    public void UprightCapsuleAgainstBox(float x, float y, float z, float radius, bool expected)
    {
        var center = new Vector3(x, y, z);
        WorldShape capsule = WorldShape.Capsule(center - new Vector3(0, 0.5f, 0), center + new Vector3(0, 0.5f, 0), radius);
        Assert.Equal(expected, Overlaps.Shapes(capsule, UnitBox));
        Assert.Equal(expected, Overlaps.Shapes(UnitBox, capsule));
    }

    /// <summary>
    /// Both ends of the segment lie beyond the box sides, and at height 1.4 each is about 0.64 from
    /// the box, out of reach. Only the middle of the segment, 0.4 above the top face, touches it.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void LyingCapsuleSpanningABoxTouchesItsTopFace(float height, bool expected)
    {
        WorldShape capsule = WorldShape.Capsule(new Vector3(-1.5f, height, 0), new Vector3(1.5f, height, 0), 0.5f);
        Assert.Equal(expected, Overlaps.Shapes(capsule, UnitBox));
    }

    /// <summary>
    /// The diamond reaches √2 ≈ 1.414 along x and z, so at 2.3 its corner is at 0.886. At (2.2,
    /// 2.2) the separation shows only along the diagonal: the diamond's near face is at 3.111 - 1 =
    /// 2.111, the box corner at 1.414.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 0f, true)] // the diamond's corner reaches into the box
    [InlineData(2.5f, 0f, false)]
    [InlineData(1.6f, 1.6f, true)]
    [InlineData(2.2f, 2.2f, false)] // bounds overlap, the boxes do not
    public void BoxAgainstRotatedBox(float x, float z, bool expected)
    {
        WorldShape diamond = WorldShape.Box(new Vector3(x, 0, z), Vector3.One, QuaternionMath.Yaw(45f));
        Assert.Equal(expected, Overlaps.Shapes(UnitBox, diamond));
        Assert.Equal(expected, Overlaps.Shapes(diamond, UnitBox));
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void ParallelCapsulesTouchAtTheSumOfTheirRadii(float gap, bool expected)
    {
        WorldShape other = WorldShape.Capsule(new Vector3(gap, -0.5f, 0), new Vector3(gap, 0.5f, 0), 0.5f);
        Assert.Equal(expected, Overlaps.Shapes(UprightCapsule, other));
    }

    [Fact]
    public void CrossedCapsulesAndSpheres()
    {
        // The two axes cross at right angles, 0.99 apart at their closest, which is under the
        // radius sum of 1.
        WorldShape lying = WorldShape.Capsule(new Vector3(-2, 0, 0.99f), new Vector3(2, 0, 0.99f), 0.5f);
        Assert.True(Overlaps.Shapes(UprightCapsule, lying));
        Assert.True(Overlaps.Shapes(WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(0, 2, 0), 1f)));
        Assert.False(Overlaps.Shapes(WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(0, 2.01f, 0), 1f)));
    }
}
