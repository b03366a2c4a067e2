using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// A picture made of vector shapes (icons, coins, stars), drawn sharp at any size, or a portrait:
/// a <see cref="Rendering.Model"/> rendered lit from the front, with the shapes drawn over it.
/// Later shapes draw over earlier ones.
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

    /// <summary>A portrait of <paramref name="model"/> on <paramref name="background"/>, with optional shapes over it.</summary>
    public Sprite(string name, Model model, Color background, IReadOnlyList<SpriteShape>? shapes = null, float aspect = 1f)
        : this(name, shapes ?? [], aspect)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        Background = background;
    }

    /// <summary>The figure a portrait shows, or null for a plain vector picture.</summary>
    public Model? Model { get; }

    /// <summary>What a portrait shows behind its model.</summary>
    public Color Background { get; } = Color.Clear;

    public string Name { get; }

    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; }

    /// <summary>
    /// Opacity at a point of the unit square: that of the topmost shape covering it, else 1 for a
    /// portrait (it covers its square), else 0.
    /// </summary>
    public float AlphaAt(Vector2 unitPoint)
    {
        for (int i = Shapes.Count - 1; i >= 0; i--)
        {
            if (Shapes[i].Contains(unitPoint)) return Shapes[i].Color.A;
        }

        return Model is null ? 0f : 1f;
    }

    public override string ToString() => Name;
}
