using System.Numerics;
using Engine.Data;

namespace Game.Ui.Settings;

/// <summary>The authored layout and texts of the settings screen ("game/settings"); sizes in canvas units.</summary>
public sealed class SettingsScreenSettings : IContentChecked
{
    public const string ID = "game/settings";

    public required Vector2 referenceResolution;
    public required Vector2 panelSize;
    public required float rowHeight;
    public required float rowGap;
    public required float labelSize;
    public required float valueSize;

    /// <summary>Percent one arrow press moves a volume.</summary>
    public required int volumeStep;

    /// <summary>Percent one arrow press moves the UI scale.</summary>
    public required int uiScaleStep;

    public required SettingsTexts texts;

    public void Check(string file, DataAssets assets)
    {
        ContentCheck.Positive(referenceResolution, file, "referenceResolution");
        ContentCheck.Positive(panelSize, file, "panelSize");
        ContentCheck.Positive(rowHeight, file, "rowHeight");
        ContentCheck.NotNegative(rowGap, file, "rowGap");
        ContentCheck.Positive(volumeStep, file, "volumeStep");
        ContentCheck.Positive(uiScaleStep, file, "uiScaleStep");
        ContentCheck.Format(texts.percentFormat, 1, file, "texts.percentFormat");
        if (texts.frameCaps.Length != Enum.GetValues<FrameCap>().Length)
        {
            throw ContentCheck.Fault(file, "texts.frameCaps", $"must name the {Enum.GetValues<FrameCap>().Length} frame caps in order (vsync, 60, 120, unlimited)");
        }
    }
}
