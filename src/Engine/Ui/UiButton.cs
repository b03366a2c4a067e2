using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A pressable area over its object's <see cref="UiRect"/>. The UI event system raises
/// <see cref="PointerDown"/> when the pointer goes down on it and <see cref="Clicked"/> when it
/// comes up again over it; neither happens while it, or an opacity group above it, is not interactable.
/// </summary>
public sealed class UiButton : SceneComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>Tint over the button's graphic while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Tint over the button's graphic while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>The pointer went down on it and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    public event Action? Clicked;

    public event Action? PointerDown;

    /// <summary>The tint the renderer applies now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>Clicks the button from code (a bot or a keyboard shortcut) when it is live and interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && Interactable) Clicked?.Invoke();
    }

    internal void RaisePointerDown() => PointerDown?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    protected internal override void OnDisable() => IsPressed = false;
}
