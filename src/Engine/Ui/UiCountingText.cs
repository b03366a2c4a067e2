using System.Globalization;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Counts the number on its object's <see cref="UiText"/> toward a target over <see cref="Duration"/>
/// seconds of unscaled engine time (it runs while the game is frozen), showing the integer part of
/// the way from where it started. The label's text at creation is its format, with one placeholder
/// ("{0}"), unless <see cref="Format"/> is set. The label is written only when the shown number changes.
/// </summary>
public sealed class UiCountingText : SceneComponent
{
    private UiText? _text;
    private string? _format;
    private int _from;
    private int _target;
    private int _shown;
    private float _progress = 1f;
    private bool _written;

    /// <summary>The format the number is shown in; taken from the label when first needed.</summary>
    public string Format
    {
        get => _format ??= Label.Text;
        set
        {
            _format = value ?? throw new ArgumentNullException(nameof(value));
            Write();
        }
    }

    /// <summary>Seconds a count takes; 0 or less jumps straight to the target.</summary>
    public float Duration { get; set; } = 0.5f;

    public int Target => _target;

    /// <summary>The number on the label now.</summary>
    public int Shown => _shown;

    /// <summary>How far the current count is, 0 to 1.</summary>
    public float Progress => _progress;

    public bool IsCounting => _progress < 1f;

    private UiText Label => _text ??= GetComponent<UiText>()
        ?? throw new InvalidOperationException($"The counting text on '{Object.Name}' needs a UiText on the same object.");

    /// <summary>Starts counting from the number shown now to <paramref name="target"/>.</summary>
    public void CountTo(int target)
    {
        _ = Format;
        _from = _shown;
        _target = target;
        _progress = 0f;
        if (Duration <= 0f) Finish();
    }

    /// <summary>Shows <paramref name="value"/> at once and stops counting.</summary>
    public void Jump(int value)
    {
        _ = Format;
        _from = value;
        _target = value;
        Finish();
    }

    /// <summary>The number a count from <paramref name="from"/> to <paramref name="to"/> shows at <paramref name="progress"/> (clamped to 0 … 1).</summary>
    public static int Between(int from, int to, float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        return (int)(from + ((double)to - from) * t);
    }

    protected internal override void OnCreate() => _ = Format;

    protected internal override void OnUpdate()
    {
        if (_progress >= 1f) return;
        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        _progress = MathF.Min(1f, _progress + Context.Time.UnscaledDeltaTime / Duration);
        Show(Between(_from, _target, _progress));
    }

    private void Finish()
    {
        _progress = 1f;
        Show(_target);
    }

    private void Show(int value)
    {
        if (value == _shown && _written) return;
        _shown = value;
        Write();
    }

    private void Write()
    {
        if (_format is null) return;
        _written = true;
        Label.Text = string.Format(CultureInfo.InvariantCulture, _format, _shown);
    }
}
