using System.Numerics;

namespace Engine.Animation;

/// <summary>The local pose a clip starts from and returns to.</summary>
public readonly record struct AnimatorPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
