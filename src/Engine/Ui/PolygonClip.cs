using System.Numerics;

namespace Engine.Ui;

/// <summary>Clips a convex polygon to a rectangle or to another convex polygon (Sutherland–Hodgman), without allocating.</summary>
internal static class PolygonClip
{
    public const int MAX_POINTS = 8;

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

    /// <summary>Writes the clipped polygon into <paramref name="output"/> (room for 8) and returns its point count.</summary>
    public static int ToRect(ReadOnlySpan<Vector2> polygon, Rect rect, Span<Vector2> output)
    {
        if (output.Length < MAX_POINTS) throw new ArgumentException($"Give room for {MAX_POINTS} points.", nameof(output));
        Span<Vector2> a = stackalloc Vector2[MAX_POINTS];
        Span<Vector2> b = stackalloc Vector2[MAX_POINTS];
        polygon.CopyTo(a);
        int count = polygon.Length;
        count = ClipEdge(a, count, b, 0, rect.X, true);
        count = ClipEdge(b, count, a, 0, rect.XMax, false);
        count = ClipEdge(a, count, b, 1, rect.Y, true);
        count = ClipEdge(b, count, a, 1, rect.YMax, false);
        a[..count].CopyTo(output);
        return count < 3 ? 0 : count;
    }

    private static int ClipEdge(Span<Vector2> input, int count, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 current = input[i];
            Vector2 previous = input[(i + count - 1) % count];
            bool currentIn = Inside(current, axis, limit, keepAbove);
            bool previousIn = Inside(previous, axis, limit, keepAbove);
            if (currentIn != previousIn && written < MAX_POINTS) output[written++] = Cross(previous, current, axis, limit);
            if (currentIn && written < MAX_POINTS) output[written++] = current;
        }

        return written;
    }

    private static bool Inside(Vector2 p, int axis, float limit, bool keepAbove)
    {
        float v = axis == 0 ? p.X : p.Y;
        return keepAbove ? v >= limit : v <= limit;
    }

    private static Vector2 Cross(Vector2 a, Vector2 b, int axis, float limit)
    {
        float va = axis == 0 ? a.X : a.Y;
        float vb = axis == 0 ? b.X : b.Y;
        float t = (limit - va) / (vb - va);
        return Vector2.Lerp(a, b, t);
    }
}
