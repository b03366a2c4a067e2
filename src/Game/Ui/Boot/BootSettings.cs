namespace Game.Ui.Boot;

/// <summary>The authored texts and waits of the boot screen ("game/boot").</summary>
public sealed class BootSettings
{
    public const string ID = "game/boot";

    public required string title;
    public required string subtitle;
    public required string popupTitle;

    /// <summary>Rich text with the consent popup's links, shown under the consent texts.</summary>
    public required string links;

    /// <summary>Shown over the address of a link when no browser could be opened for it.</summary>
    public required string linkNotice;

    public required string continueLabel;
    public required float lastLoadingWait;
    public required float finalPause;
}
