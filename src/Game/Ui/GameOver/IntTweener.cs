using Engine.Data;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.GameOver;

/// <summary>
/// A label that counts its number toward a shared integer on the engine clock (so it also counts
/// while the run is frozen): each change of the value restarts the count from the number on screen.
/// The label's text at creation is the format.
/// </summary>
public sealed class IntTweener : SceneComponent
{
    /// <summary>The value counted toward.</summary>
    public SharedInt variable = null!;

    /// <summary>Seconds each count takes; 0 or less shows the value at once.</summary>
    public float tweenDuration;

    private UiCountingText _text = null!;

    /// <summary>The number on the label now.</summary>
    public int CurrentAmount => _text.Shown;

    protected override void OnCreate()
    {
        _text = GetComponent<UiCountingText>() ?? Object.AddComponent(new UiCountingText());
        _text.Duration = tweenDuration;
        variable.ValueChanged += OnValueChanged;
        _text.CountTo(variable.Value);
    }

    protected override void OnDestroy() => variable.ValueChanged -= OnValueChanged;

    private void OnValueChanged(int value) => _text.CountTo(value);
}
