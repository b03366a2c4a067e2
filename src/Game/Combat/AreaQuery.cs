using System.Numerics;
using Engine.Physics;

namespace Game.Combat;

/// <summary>
/// An overlap query that reports every collider in the area: when a crowd fills the buffer it
/// grows and asks again, so area damage never silently skips units and settles to no garbage.
/// </summary>
internal sealed class AreaQuery
{
    private Collider[] _hits;

    public AreaQuery(int capacity) => _hits = new Collider[capacity];

    /// <summary>The results of the last <see cref="Overlap"/>, valid up to its count.</summary>
    public Collider[] Hits => _hits;

    public int Overlap(PhysicsWorld physics, Vector3 center, float radius, int layerMask)
    {
        int n = physics.OverlapSphere(center, radius, layerMask, _hits);
        while (n == _hits.Length)
        {
            _hits = new Collider[_hits.Length * 2];
            n = physics.OverlapSphere(center, radius, layerMask, _hits);
        }

        return n;
    }
}
