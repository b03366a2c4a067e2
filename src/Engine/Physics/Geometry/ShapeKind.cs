namespace Engine.Physics.Geometry;

/// <summary>The primitive a collider presents to queries; spheres are capsules with a zero-length segment.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
