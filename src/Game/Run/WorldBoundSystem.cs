using System.Numerics;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// The rectangle of the ground plane (x, z) outside which heroes take damage and projectiles
/// are dropped. Fixed at creation: later changes to the authored values have no effect.
/// </summary>
public sealed class WorldBoundSystem : SceneComponent
{
    /// <summary>Centre of the allowed rectangle as (x, z).</summary>
    public Vector2 center;

    /// <summary>Half-extent of the rectangle along x and along z.</summary>
    public Vector2 outOfBoundsSize;

    public static WorldBoundSystem instance { get; private set; } = null!;

    /// <summary>(min x, max x), derived at creation.</summary>
    public Vector2 xMinMax { get; private set; }

    /// <summary>(min z, max z), derived at creation.</summary>
    public Vector2 zMinMax { get; private set; }

    /// <summary>True strictly outside the rectangle: a point on an edge is inside; y is ignored.</summary>
    public bool IsOutOfBounds(Vector3 pos) =>
        pos.X < xMinMax.X || pos.X > xMinMax.Y || pos.Z > zMinMax.Y || pos.Z < zMinMax.X;

    protected override void OnCreate()
    {
        instance = this;
        xMinMax = new Vector2(center.X - outOfBoundsSize.X, center.X + outOfBoundsSize.X);
        zMinMax = new Vector2(center.Y - outOfBoundsSize.Y, center.Y + outOfBoundsSize.Y);
    }
}
