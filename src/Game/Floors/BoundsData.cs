using System.Numerics;

namespace Game.Floors;

/// <summary>The world bounds of a floor on the ground plane, as (x, z).</summary>
public sealed class BoundsData
{
    public Vector2 center;
    public Vector2 outOfBoundsSize;
}
