using System.Numerics;

namespace Engine.Ui;

/// <summary>Clips a convex polygon to another convex polygon (Sutherland–Hodgman), without allocating.</summary>
internal static class PolygonClip
{
    /// <summary>Room the result of <see cref="ToConvex"/> may need.</summary>
    public const int MAX_CONVEX_POINTS = 48;

    /// <summary>
    /// Clips <paramref name="polygon"/> to the convex, counter-clockwise <paramref name="clip"/>; writes
    /// the result into <paramref name="output"/> (room for <see cref="MAX_CONVEX_POINTS"/>) and returns its point count.
    /// </summary>
    public static int ToConvex(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> clip, Span<Vector2> output)
    {
        if (output.Length < MAX_CONVEX_POINTS) throw new ArgumentException($"Give room for {MAX_CONVEX_POINTS} points.", nameof(output));
        Span<Vector2> a = stackalloc Vector2[MAX_CONVEX_POINTS];
        Span<Vector2> b = stackalloc Vector2[MAX_CONVEX_POINTS];
        polygon.CopyTo(a);
        int count = polygon.Length;
        for (int e = 0; e < clip.Length && count > 0; e++)
        {
            Vector2 from = clip[e];
            Vector2 to = clip[(e + 1) % clip.Length];
            // Edges of (nearly) no length have no reliable direction; the neighbours do their work.
            if (Vector2.DistanceSquared(from, to) < 1e-8f) continue;
            int written = 0;
            for (int i = 0; i < count; i++)
            {
                Vector2 current = a[i];
                Vector2 previous = a[(i + count - 1) % count];
                float dc = Side(from, to, current);
                float dp = Side(from, to, previous);
                if ((dc >= 0f) != (dp >= 0f) && written < MAX_CONVEX_POINTS) b[written++] = Vector2.Lerp(previous, current, dp / (dp - dc));
                if (dc >= 0f && written < MAX_CONVEX_POINTS) b[written++] = current;
            }

            b[..written].CopyTo(a);
            count = written;
        }

        a[..count].CopyTo(output);
        return count < 3 ? 0 : count;
    }

    private static float Side(Vector2 from, Vector2 to, Vector2 p) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
}
