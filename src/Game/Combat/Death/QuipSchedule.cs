using System.Numerics;

namespace Game.Combat.Death;

/// <summary>
/// When a quip over a hero may show: never while a higher text (the floor banner, a tutorial text) is up, and at
/// most one per hero per <see cref="GAP_SECONDS"/>. A hero is told apart by where its quip starts.
/// </summary>
public sealed class QuipSchedule
{
    public const float GAP_SECONDS = 1f;

    /// <summary>Quips starting closer than this on the floor belong to the same hero.</summary>
    private const float SAME_HERO = 1f;

    private readonly List<(Vector3 at, float shownAt)> _shown = [];

    /// <summary>True while a text ranked above quips is on screen.</summary>
    public bool heldBack;

    public bool CanShow(Vector3 at, float now)
    {
        if (heldBack) return false;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            (Vector3 p, float t) = _shown[i];
            if (now - t >= GAP_SECONDS)
            {
                _shown.RemoveAt(i);
                continue;
            }

            if (MathF.Abs(p.X - at.X) < SAME_HERO && MathF.Abs(p.Z - at.Z) < SAME_HERO) return false;
        }

        return true;
    }

    public void MarkShown(Vector3 at, float now) => _shown.Add((at, now));
}
