namespace Engine.Rendering;

/// <summary>
/// Shapes a <see cref="MeshRenderer"/> draws, all centred on the node at scale one: box 1×1×1,
/// sphere of diameter 1, capsule and cylinder 2 high with radius 0.5 along y, plane 1×1 and
/// disc of diameter 1 lying in the x–z plane facing up.
/// </summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Disc,
}
