using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>An outline drawn around its object's graphic (the image's shape or the text's glyphs); switch it with <see cref="SceneComponent.Enabled"/>.</summary>
public sealed class UiOutline : SceneComponent
{
    public Color Color { get; set; } = new(1f, 0.86f, 0.25f);

    /// <summary>Thickness in canvas units.</summary>
    public float Distance { get; set; } = 6f;
}
