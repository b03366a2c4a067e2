namespace Game.Ui.Boot;

/// <summary>The authored texts and waits of the boot screen ("game/boot").</summary>
public sealed class BootSettings
{
    public const string ID = "game/boot";

    public string title = "";
    public string subtitle = "";
    public string popupTitle = "";

    /// <summary>Rich text with the consent popup's links, shown under the consent texts.</summary>
    public string links = "";

    public string continueLabel = "";
    public float lastLoadingWait = 2f;
    public float finalPause = 1f;
}
