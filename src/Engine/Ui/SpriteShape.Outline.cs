using System.Numerics;

namespace Engine.Ui;

public readonly partial record struct SpriteShape
{
    /// <summary>Room an outline needs at most.</summary>
    public const int MAX_OUTLINE_POINTS = 40;

    private const int ROUND_SEGMENTS = 32;
    private const int CORNER_SEGMENTS = 8;

    /// <summary>
    /// Writes the shape's edge, counter-clockwise in the sprite's unit square (y up), and returns
    /// the number of points. Every outline can be filled as a fan from <see cref="Area"/>'s centre.
    /// A ring's outer edge is written here and its inner edge by <see cref="WriteInnerRing"/>.
    /// </summary>
    public int WriteOutline(Span<Vector2> points)
    {
        if (points.Length < MAX_OUTLINE_POINTS) throw new ArgumentException($"Give room for {MAX_OUTLINE_POINTS} points.", nameof(points));
        int count;
        switch (Kind)
        {
            case SpriteShapeKind.Ellipse:
            case SpriteShapeKind.Ring:
                count = WriteCircle(points, 1f);
                break;
            case SpriteShapeKind.Triangle:
                points[0] = new Vector2(-1f, -1f);
                points[1] = new Vector2(1f, -1f);
                points[2] = new Vector2(0f, 1f);
                count = 3;
                break;
            case SpriteShapeKind.Diamond:
                points[0] = new Vector2(0f, -1f);
                points[1] = new Vector2(1f, 0f);
                points[2] = new Vector2(0f, 1f);
                points[3] = new Vector2(-1f, 0f);
                count = 4;
                break;
            case SpriteShapeKind.Star:
                for (int i = 0; i < 10; i++) points[i] = StarPoint(i, StarInner);
                count = 10;
                break;
            default:
                count = WriteRoundedRect(points);
                break;
        }

        ToUnitSquare(points[..count]);
        return count;
    }

    /// <summary>The inner edge of a ring, matching the outer edge point for point.</summary>
    public int WriteInnerRing(Span<Vector2> points)
    {
        if (points.Length < MAX_OUTLINE_POINTS) throw new ArgumentException($"Give room for {MAX_OUTLINE_POINTS} points.", nameof(points));
        int count = WriteCircle(points, 1f - Math.Clamp(Parameter, 0.01f, 1f));
        ToUnitSquare(points[..count]);
        return count;
    }

    private static int WriteCircle(Span<Vector2> points, float radius)
    {
        for (int i = 0; i < ROUND_SEGMENTS; i++)
        {
            float a = MathF.Tau * i / ROUND_SEGMENTS;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return ROUND_SEGMENTS;
    }

    /// <summary>A rectangle in [-1, 1]² whose corners are rounded by the parameter (as a share of the shorter half side).</summary>
    private int WriteRoundedRect(Span<Vector2> points)
    {
        Vector2 half = Area.Size * 0.5f;
        float roundness = Math.Clamp(Parameter, 0f, 1f);
        if (roundness <= 0f || half.X <= 0f || half.Y <= 0f)
        {
            points[0] = new Vector2(-1f, -1f);
            points[1] = new Vector2(1f, -1f);
            points[2] = new Vector2(1f, 1f);
            points[3] = new Vector2(-1f, 1f);
            return 4;
        }

        float radius = roundness * MathF.Min(half.X, half.Y);
        var r = new Vector2(radius / half.X, radius / half.Y);
        int count = 0;
        ReadOnlySpan<Vector2> corners = [new(1f, -1f), new(1f, 1f), new(-1f, 1f), new(-1f, -1f)];
        for (int c = 0; c < 4; c++)
        {
            Vector2 center = corners[c] - new Vector2(MathF.Sign(corners[c].X) * r.X, MathF.Sign(corners[c].Y) * r.Y);
            float start = -MathF.PI / 2f + c * MathF.PI / 2f;
            for (int i = 0; i < CORNER_SEGMENTS; i++)
            {
                float a = start + MathF.PI / 2f * i / (CORNER_SEGMENTS - 1);
                points[count++] = center + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
            }
        }

        return count;
    }

    /// <summary>From the shape's [-1, 1]² space to the sprite's unit square, turned by the rotation.</summary>
    private void ToUnitSquare(Span<Vector2> points)
    {
        Vector2 half = Area.Size * 0.5f;
        Vector2 center = Area.Center;
        float a = Rotation * DEG_TO_RAD;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i] * half;
            points[i] = center + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
    }
}
