using System.Numerics;

namespace Engine.Physics;

/// <summary>The first collider a cast met: where, the hit surface's outward normal, and how far along the cast.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The contact point on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal of the hit surface, pointing back towards the cast.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the cast travelled before touching (for a sphere cast, the distance its centre moved).</summary>
    public float Distance { get; }
}
