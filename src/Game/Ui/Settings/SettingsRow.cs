using Engine.Ui;

namespace Game.Ui.Settings;

/// <summary>The parts of one control on the settings screen; which of the optional ones it has depends on its kind.</summary>
public sealed class SettingsRow
{
    /// <summary>Takes a click anywhere on the row: focuses it and presses it.</summary>
    public required UiButton button;

    /// <summary>The focus mark, shown while the row has the focus.</summary>
    public required UiOutline mark;

    /// <summary>The value as text (a percentage, ON or OFF, a frame cap).</summary>
    public UiText? value;

    /// <summary>A slider's filled share of its track.</summary>
    public UiImage? fill;

    /// <summary>A slider's track: pressing and dragging on it sets the value.</summary>
    public UiButton? track;

    /// <summary>A switch's pill, coloured by its state.</summary>
    public UiImage? pill;

    /// <summary>A choice's step back and forward.</summary>
    public UiButton? less;

    public UiButton? more;
}
