namespace Engine.Ui;

/// <summary>The vector shapes a <see cref="Sprite"/> is built from.</summary>
public enum SpriteShapeKind
{
    /// <summary>A rectangle; the parameter is its corner roundness, 0 to 1.</summary>
    Rectangle,

    Ellipse,

    /// <summary>An elliptic ring; the parameter is its thickness as a share of the radius.</summary>
    Ring,

    /// <summary>A triangle pointing up (before rotation).</summary>
    Triangle,

    /// <summary>A five-pointed star; the parameter is the inner radius as a share of the outer (0.45 when 0).</summary>
    Star,

    Diamond,
}
