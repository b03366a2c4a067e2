using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics.Geometry;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Casts longer than this are cut to it, so a stray infinite distance stays bounded.</summary>
    private const float MAX_CAST_DISTANCE = 10_000f;

    private const float MIN_DIRECTION_LENGTH = 1e-8f;

    /// <summary>
    /// Writes the colliders on <paramref name="layerMask"/> that touch the sphere into
    /// <paramref name="results"/>, at most its length, and answers how many were written. Entries
    /// past that count are cleared. Triggers are left out unless <paramref name="includeTriggers"/>.
    /// When more touch than the buffer holds, the ones written are the first the grid meets in its
    /// fixed search order (see <see cref="BroadPhase"/>), so the same scene always gives the same
    /// answer; the search stops once the buffer is full.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        RequireRadius(radius);
        Sync();
        int count = results.Length == 0 ? 0 : _broadPhase.OverlapSphere(center, radius, layerMask, includeTriggers, results);
        Array.Clear(results, count, results.Length - count);
        return count;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> and
    /// reports the first collider on <paramref name="layerMask"/> it touches within
    /// <paramref name="maxDistance"/>. Colliders the sphere starts in are not reported; a zero
    /// direction finds nothing; triggers are skipped unless <paramref name="includeTriggers"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        RequireRadius(radius);
        hit = default;
        float length = direction.Length();
        if (!(length > MIN_DIRECTION_LENGTH) || !(maxDistance > 0f)) return false;
        return Cast(origin, direction / length, MathF.Min(maxDistance, MAX_CAST_DISTANCE), radius, layerMask, includeTriggers, out hit);
    }

    /// <summary>
    /// Reports the first collider on <paramref name="layerMask"/> crossed by the segment from
    /// <paramref name="start"/> to <paramref name="end"/>. Colliders containing the start are not
    /// reported; triggers are skipped unless <paramref name="includeTriggers"/>.
    /// </summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        Vector3 delta = end - start;
        float length = delta.Length();
        if (!(length > MIN_DIRECTION_LENGTH)) return false;
        return Cast(start, delta / length, MathF.Min(length, MAX_CAST_DISTANCE), 0f, layerMask, includeTriggers, out hit);
    }

    /// <summary>
    /// Walks the cast in pieces one cell long, testing each newly met collider against the whole
    /// cast, and stops once the best hit lies within the pieces already searched.
    /// </summary>
    // A loop over cells: inlined into every query that casts, it only uses up the caller's inlining budget.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, float radius, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        Sync();
        _broadPhase.BeginGather();
        var reach = new Vector3(radius);
        float best = maxDistance;
        Collider? found = null;
        Vector3 foundNormal = default;
        float from = 0f;
        while (true)
        {
            float to = MathF.Min(from + _broadPhase.CellSize, maxDistance);
            Vector3 a = origin + direction * from;
            Vector3 b = origin + direction * to;
            _candidates.Clear();
            _broadPhase.Gather(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach, layerMask, includeTriggers, _candidates);
            for (int i = 0; i < _candidates.Count; i++)
            {
                Collider candidate = _candidates[i];
                if (Casts.Shape(candidate.Shape, origin, direction, best, radius, out float distance, out Vector3 normal)
                    && (found is null || distance < best))
                {
                    found = candidate;
                    best = distance;
                    foundNormal = normal;
                }
            }

            if ((found is not null && best <= to) || to >= maxDistance) break;
            from = to;
        }

        if (found is null) return false;
        Vector3 center = origin + direction * best;
        hit = new RaycastHit(found, center - foundNormal * radius, foundNormal, best);
        return true;
    }

    private static void RequireRadius(float radius)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be a finite number, 0 or more.");
    }
}
