using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>One primitive of a <see cref="Model"/>, placed relative to the model's origin.</summary>
/// <param name="Primitive">The shape.</param>
/// <param name="Color">Its colour.</param>
/// <param name="Position">Where its centre sits.</param>
/// <param name="Scale">Its size relative to the primitive's size at scale one.</param>
/// <param name="Rotation">Euler angles in degrees (pitch about x, yaw about y, roll about z).</param>
/// <param name="Emission">Glow added to its colour.</param>
public readonly record struct ModelPart(PrimitiveKind Primitive, Color Color, Vector3 Position, Vector3 Scale,
    Vector3 Rotation = default, Color Emission = default)
{
    public Quaternion Orientation => QuaternionMath.FromEulerDegrees(Rotation);

    /// <summary>The part's matrix in model space.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Orientation) * Matrix4x4.CreateTranslation(Position);
}
