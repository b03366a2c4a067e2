using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Ui;

/// <summary>
/// Fades a UI object and everything under it, and decides whether they take the pointer:
/// not <see cref="Interactable"/> turns its buttons off, not <see cref="BlocksPointer"/> lets
/// the pointer pass through them to whatever lies below.
/// </summary>
public sealed class OpacityGroup : SceneComponent, ITweenAlpha
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;
}
