using System.Numerics;

namespace Engine.Ui;

/// <summary>The shapes of partial fills, in a rectangle's own space (y up).</summary>
public static class FillGeometry
{
    /// <summary>Points a radial fan needs at most: the centre, one point per 6 degrees and the two ends.</summary>
    public const int MAX_FAN_POINTS = 64;

    private const int FAN_STEPS = 60;

    /// <summary>The part of <paramref name="rect"/> a straight fill covers (the whole rectangle for other fills).</summary>
    public static Rect FilledRect(Rect rect, ImageFill fill, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return fill switch
        {
            ImageFill.Horizontal when origin == FillOrigin.Right =>
                new Rect(rect.XMax - rect.Width * amount, rect.Y, rect.Width * amount, rect.Height),
            ImageFill.Horizontal => rect with { Width = rect.Width * amount },
            ImageFill.Vertical when origin == FillOrigin.Top =>
                new Rect(rect.X, rect.YMax - rect.Height * amount, rect.Width, rect.Height * amount),
            ImageFill.Vertical => rect with { Height = rect.Height * amount },
            _ => rect,
        };
    }

    /// <summary>
    /// Writes a triangle fan for a radial fill: the centre first, then points on the rectangle's
    /// edge along the swept wedge. Returns the number of points (0 for an empty fill).
    /// </summary>
    public static int RadialFan(Rect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MAX_FAN_POINTS) throw new ArgumentException($"Give room for {MAX_FAN_POINTS} points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        float start = StartAngle(origin);
        float sweep = MathF.Tau * amount * (clockwise ? -1f : 1f);
        int steps = Math.Max(1, (int)MathF.Ceiling(FAN_STEPS * amount));
        Vector2 center = rect.Center;
        points[0] = center;
        for (int i = 0; i <= steps; i++)
        {
            float angle = start + sweep * i / steps;
            points[i + 1] = EdgePoint(rect, center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return steps + 2;
    }

    /// <summary>Whether a point lies in the wedge a radial fill covers.</summary>
    public static bool InRadialFill(Rect rect, FillOrigin origin, bool clockwise, float amount, Vector2 point)
    {
        if (amount >= 1f) return rect.Contains(point);
        if (amount <= 0f || !rect.Contains(point)) return false;
        Vector2 d = point - rect.Center;
        float start = StartAngle(origin);
        float angle = MathF.Atan2(d.Y, d.X) - start;
        if (clockwise) angle = -angle;
        angle %= MathF.Tau;
        if (angle < 0f) angle += MathF.Tau;
        return angle <= MathF.Tau * amount;
    }

    /// <summary>Direction of a radial fill's first ray, radians counter-clockwise from +x.</summary>
    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Bottom => -MathF.PI / 2f,
        FillOrigin.Right => 0f,
        FillOrigin.Top => MathF.PI / 2f,
        _ => MathF.PI,
    };

    private static Vector2 EdgePoint(Rect rect, Vector2 center, Vector2 direction)
    {
        float halfW = rect.Width * 0.5f;
        float halfH = rect.Height * 0.5f;
        float tx = MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.MaxValue;
        return center + direction * MathF.Min(tx, ty);
    }
}
