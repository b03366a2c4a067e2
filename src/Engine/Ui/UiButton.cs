using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A pressable area over its object's <see cref="UiRect"/>. The UI event system raises
/// <see cref="PointerDown"/> when the pointer goes down on it and <see cref="Clicked"/> when it
/// comes up again over it; neither happens while it, or an opacity group above it, is not interactable.
/// A button bound to keys (<see cref="BindKey"/>) is also clicked by a press of one of them while it
/// is live, interactable and not covered by other UI.
/// </summary>
public sealed class UiButton : SceneComponent
{
    private readonly List<Key> _keys = [];
    private bool _registered;

    public bool Interactable { get; set; } = true;

    /// <summary>Tint over the button's graphic while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Tint over the button's graphic while the pointer rests over it; above 1 brightens.</summary>
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>Tint over the button's graphic while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>The pointer went down on it and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over it and it would take a press there.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keys that click it.</summary>
    public IReadOnlyList<Key> Keys => _keys;

    public event Action? Clicked;

    public event Action? PointerDown;

    /// <summary>The tint the renderer applies now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;

    /// <summary>Clicks the button from code (a bot or a keyboard shortcut) when it is live and interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && Interactable) Clicked?.Invoke();
    }

    /// <summary>Lets a press of <paramref name="key"/> click this button.</summary>
    public void BindKey(Key key)
    {
        if (_keys.Contains(key)) return;
        _keys.Add(key);
        if (IsActiveAndEnabled) Register();
    }

    /// <summary>A press of <paramref name="key"/> no longer clicks this button.</summary>
    public void UnbindKey(Key key)
    {
        if (_keys.Remove(key) && _keys.Count == 0) Unregister();
    }

    internal void RaisePointerDown() => PointerDown?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    protected internal override void OnEnable()
    {
        if (_keys.Count > 0) Register();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        Unregister();
    }

    private void Register()
    {
        if (_registered) return;
        _registered = true;
        Context.Ui.AddKeyButton(this);
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        Context.Ui.RemoveKeyButton(this);
    }
}
