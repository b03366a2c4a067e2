using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws one primitive shape at its node's pose and scale in a material.</summary>
public sealed class MeshRenderer : SceneComponent, IRenderSlot
{
    private Material _material = new();

    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Box;

    /// <summary>The material drawn with; assign another one to change the look (a hit flash), the old one back to restore it.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    int IRenderSlot.SlotIndex { get; set; } = -1;

    protected internal override void OnEnable() => Context.Rendering.Meshes.Add(this);

    protected internal override void OnDisable() => Context.Rendering.Meshes.Remove(this);
}
