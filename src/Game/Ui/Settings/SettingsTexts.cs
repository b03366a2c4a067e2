/*
 * Holds the screen's wording as content data: SettingsBuilder puts the fixed labels on the canvas
 * once, while SettingsUI reads on, off, frameCaps and percentFormat again whenever it refreshes a
 * value.
 */
namespace Game.Ui.Settings;

/// <summary>The words of the settings screen and its reset confirmation.</summary>
public sealed class SettingsTexts
{
    public required string title;
    public required string masterVolume;
    public required string effectsVolume;
    public required string musicVolume;
    public required string fullscreen;
    public required string frameCap;
    public required string uiScale;
    public required string screenShake;
    public required string analytics;
    public required string resetProgress;
    public required string reset;
    public required string back;
    public required string on;
    public required string off;

    /// <summary>One name per <see cref="FrameCap"/>, in its order.</summary>
    public required string[] frameCaps;

    /// <summary>
    /// A format string with one argument, the whole percent: "{0}%" would show 80 as "80%".
    /// </summary>
    public required string percentFormat;
    public required string hint;
    public required string confirmTitle;
    public required string confirmText;
    public required string confirmReset;
    public required string confirmCancel;
}
