namespace Engine.Rendering;

/// <summary>
/// How a primitive is coloured. Materials are shared by reference: swapping a renderer's
/// material (a hit flash) and putting the old one back restores the look exactly.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, bool unlit = false)
    {
        Color = color;
        Unlit = unlit;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn in its flat colour, ignoring the light.</summary>
    public bool Unlit { get; set; }
}
