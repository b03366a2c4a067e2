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

    /// <summary>Drops a soft round shadow on the ground plane (y = 0) under the shape.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Placed under a UI object: drawn by a <see cref="Ui.UiModelView"/>, never in the world.</summary>
    public bool IsUnderUi { get; private set; }

    int IRenderSlot.SlotIndex { get; set; } = -1;

    internal void RefreshPlacement()
    {
        IsUnderUi = false;
        for (SceneNode? n = Node.Parent; n is not null; n = n.Parent)
        {
            if (n.Object.GetComponent<Ui.UiRect>() is null) continue;
            IsUnderUi = true;
            return;
        }
    }

    protected internal override void OnEnable()
    {
        RefreshPlacement();
        Context.Rendering.Meshes.Add(this);
    }

    protected internal override void OnDisable() => Context.Rendering.Meshes.Remove(this);
}
