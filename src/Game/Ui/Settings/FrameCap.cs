namespace Game.Ui.Settings;

/// <summary>How fast the window may draw, in the order the settings screen offers them.</summary>
public enum FrameCap
{
    VSync,
    Fps60,
    Fps120,
    Unlimited,
}
