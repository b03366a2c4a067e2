using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Ui;

/// <summary>Something drawn on a canvas inside the <see cref="UiRect"/> of its object.</summary>
public abstract class UiGraphic : SceneComponent, ITweenAlpha
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Takes the pointer: the UI event system stops at it and it counts as UI under the pointer.</summary>
    public bool RaycastTarget { get; set; }

    public UiRect Rect => _rect ??= GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"The {GetType().Name} on '{Object.Name}' needs a UiRect on the same object.");

    /// <summary>Whether a point of the rectangle's space counts as a hit.</summary>
    internal virtual bool HitTest(Vector2 local) => Rect.Rect.Contains(local);
}
