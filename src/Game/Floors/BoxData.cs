using System.Numerics;

namespace Game.Floors;

/// <summary>An axis-aligned box of the floor: its centre and full size, world units.</summary>
public sealed class BoxData
{
    public Vector3 center;
    public Vector3 size;
}
