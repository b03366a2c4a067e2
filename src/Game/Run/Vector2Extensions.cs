using System.Numerics;

namespace Game.Run;

public static class Vector2Extensions
{
    public static Vector3 ToVector3(this Vector2 v2, float z) => new(v2.X, v2.Y, z);

    /// <summary>Lays a joystick or plane vector onto the ground: (x, 0, y).</summary>
    public static Vector3 ToXZ(this Vector2 v2) => new(v2.X, 0f, v2.Y);
}
