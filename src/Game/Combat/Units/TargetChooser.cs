using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Units;

/// <summary>
/// Target choice of a ranged hero within one attack: remembers the nodes already aimed at so
/// the attack's shots go to different units. The first returned collider seeds both the nearest
/// and the furthest candidate without being checked against earlier choices, so it can be chosen again.
/// </summary>
internal sealed class TargetChooser
{
    private readonly SceneNode?[] _chosen = new SceneNode?[Unit.TARGET_BUFFER_SIZE];
    private int _chosenCount;

    /// <summary>Forgets the previous attack's choices.</summary>
    public void Reset()
    {
        Array.Clear(_chosen, 0, _chosenCount);
        _chosenCount = 0;
    }

    /// <summary>Picks among the first <paramref name="n"/> colliders (n ≥ 1) and remembers the pick.</summary>
    public Collider Choose(Collider[] cols, int n, Vector3 origin, TargetPriority priority)
    {
        Collider nearest = cols[0];
        Collider furthest = cols[0];
        float nearestSq = Vector3.DistanceSquared(origin, cols[0].Node.Position);
        float furthestSq = nearestSq;
        for (int j = 1; j < n; j++)
        {
            Collider c = cols[j];
            if (c.IsMissing() || WasChosen(c.Node)) continue;
            float sq = Vector3.DistanceSquared(origin, c.Node.Position);
            if (sq < nearestSq)
            {
                nearest = c;
                nearestSq = sq;
            }
            else if (sq > furthestSq)
            {
                furthest = c;
                furthestSq = sq;
            }
        }

        Collider chosen = priority switch
        {
            TargetPriority.NEAREST => nearest,
            TargetPriority.FURTHEST => furthest,
            _ => cols[0],
        };
        if (_chosenCount < _chosen.Length) _chosen[_chosenCount++] = chosen.Node;
        return chosen;
    }

    private bool WasChosen(SceneNode node)
    {
        for (int k = 0; k < _chosenCount; k++)
        {
            if (_chosen[k] == node) return true;
        }

        return false;
    }
}
