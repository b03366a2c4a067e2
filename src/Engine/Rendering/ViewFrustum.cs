using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The space a camera sees, for skipping what lies wholly outside it. Made once per frame from
/// the camera's pose; tests bounding spheres, so a shape that only touches the view is kept.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly float _near;
    private readonly float _far;
    // Inward plane normals of the four sides in camera space (x right, y up, z forward), unit length.
    private readonly Vector2 _side;
    private readonly Vector2 _top;
    private readonly float _tanHalf;

    public ViewFrustum(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _toCamera = Quaternion.Inverse(rotation);
        _near = near;
        _far = far;
        float tanHalf = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        _tanHalf = tanHalf;
        _side = Vector2.Normalize(new Vector2(1f, tanHalf * aspect));
        _top = Vector2.Normalize(new Vector2(1f, tanHalf));
    }

    /// <summary>True when any part of the sphere may be in view.</summary>
    public bool Intersects(Vector3 center, float radius) => Intersects(center, radius, out _);

    /// <summary>True when a primitive placed by <paramref name="world"/> may be in view.</summary>
    public bool Intersects(PrimitiveKind kind, in Matrix4x4 world) => Intersects(kind, world, out _);

    /// <summary>
    /// The same, and how tall the primitive's bounding sphere looks: its diameter as a share of the
    /// view's height at the sphere's depth (1 fills the view; a shape crossing the eye's plane counts as filling it).
    /// </summary>
    public bool Intersects(PrimitiveKind kind, in Matrix4x4 world, out float heightShare)
    {
        float scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return Intersects(world.Translation, PrimitiveBounds.HalfExtents(kind).Length() * scale, out heightShare);
    }

    private bool Intersects(Vector3 center, float radius, out float heightShare)
    {
        Vector3 p = Vector3.Transform(center - _eye, _toCamera);
        heightShare = p.Z > radius ? radius / (p.Z * _tanHalf) : 1f;
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        // Signed distance to each side plane through the eye; negative is outside.
        float x = MathF.Abs(p.X);
        float y = MathF.Abs(p.Y);
        return -x * _side.X + p.Z * _side.Y >= -radius && -y * _top.X + p.Z * _top.Y >= -radius;
    }
}
