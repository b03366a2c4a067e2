namespace Game.Ui.Settings;

/// <summary>The settings screen's controls, in the order the focus walks them.</summary>
public enum SettingsControl
{
    MasterVolume,
    EffectsVolume,
    MusicVolume,
    Fullscreen,
    FrameCap,
    UiScale,
    ScreenShake,
    Analytics,
    ResetProgress,
    Back,
}
