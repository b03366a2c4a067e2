using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// A picture made of vector shapes (icons, coins, stars, portraits built from primitives), drawn
/// sharp at any size. Later shapes draw over earlier ones.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, IReadOnlyList<SpriteShape> shapes, float aspect = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        Name = name;
        Shapes = shapes;
        Aspect = aspect;
    }

    public string Name { get; }

    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; }

    /// <summary>Opacity at a point of the unit square: that of the topmost shape covering it, 0 when none does.</summary>
    public float AlphaAt(Vector2 unitPoint)
    {
        for (int i = Shapes.Count - 1; i >= 0; i--)
        {
            if (Shapes[i].Contains(unitPoint)) return Shapes[i].Color.A;
        }

        return 0f;
    }

    public override string ToString() => Name;
}
