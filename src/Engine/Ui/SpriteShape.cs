using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// One layer of a <see cref="Sprite"/>: a shape filling <see cref="Area"/> of the sprite's unit
/// square (0–1 on both axes, y up), turned by <see cref="Rotation"/> degrees counter-clockwise
/// about the area's centre.
/// </summary>
public readonly partial record struct SpriteShape(SpriteShapeKind Kind, Rect Area, Color Color, float Rotation = 0f, float Parameter = 0f)
{
    private const float DEG_TO_RAD = MathF.PI / 180f;
    private const float DEFAULT_STAR_INNER = 0.45f;

    /// <summary>Inner radius of a star as a share of its outer radius.</summary>
    public float StarInner => Parameter > 0f ? Parameter : DEFAULT_STAR_INNER;

    /// <summary>Whether a point of the sprite's unit square lies on this shape.</summary>
    public bool Contains(Vector2 unitPoint)
    {
        Vector2 half = Area.Size * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return false;
        Vector2 d = unitPoint - Area.Center;
        if (Rotation != 0f)
        {
            float a = -Rotation * DEG_TO_RAD;
            d = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        }

        Vector2 n = d / half;
        switch (Kind)
        {
            case SpriteShapeKind.Rectangle:
                return MathF.Abs(n.X) <= 1f && MathF.Abs(n.Y) <= 1f && InRoundedCorner(d, half);
            case SpriteShapeKind.Ellipse:
                return n.LengthSquared() <= 1f;
            case SpriteShapeKind.Ring:
                float r = n.Length();
                return r <= 1f && r >= 1f - Math.Clamp(Parameter, 0.01f, 1f);
            case SpriteShapeKind.Triangle:
                // Apex at the top centre, base along the bottom edge.
                return n.Y >= -1f && n.Y <= 1f && MathF.Abs(n.X) <= (1f - n.Y) * 0.5f;
            case SpriteShapeKind.Diamond:
                return MathF.Abs(n.X) + MathF.Abs(n.Y) <= 1f;
            case SpriteShapeKind.Star:
                return InStar(n);
            default:
                return false;
        }
    }

    /// <summary>The ten corners of a star in the unit disc, outer points first, starting straight up.</summary>
    public static Vector2 StarPoint(int index, float inner)
    {
        float angle = MathF.PI / 2f + index * MathF.PI / 5f;
        float radius = index % 2 == 0 ? 1f : inner;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    private bool InRoundedCorner(Vector2 d, Vector2 half)
    {
        float radius = Math.Clamp(Parameter, 0f, 1f) * MathF.Min(half.X, half.Y);
        if (radius <= 0f) return true;
        Vector2 inner = half - new Vector2(radius);
        Vector2 outside = Vector2.Max(Vector2.Abs(d) - inner, Vector2.Zero);
        return outside.LengthSquared() <= radius * radius;
    }

    private bool InStar(Vector2 n)
    {
        // The star is the union of five triangles centre–inner–outer–inner; test each sector.
        float inner = StarInner;
        for (int i = 0; i < 10; i += 2)
        {
            Vector2 outer = StarPoint(i, inner);
            Vector2 left = StarPoint(i + 9, inner);
            Vector2 right = StarPoint(i + 1, inner);
            if (InTriangle(n, Vector2.Zero, left, outer) || InTriangle(n, Vector2.Zero, outer, right)) return true;
        }

        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a);
        float d2 = Cross(c - b, p - b);
        float d3 = Cross(a - c, p - c);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
