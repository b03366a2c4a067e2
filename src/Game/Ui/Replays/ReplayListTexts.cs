namespace Game.Ui.Replays;

/// <summary>The authored texts of the menu's replay list ("game/replays").</summary>
public sealed class ReplayListTexts
{
    public const string ID = "game/replays";

    public required string open;
    public required string title;
    public required string empty;
    public required string close;

    /// <summary>The word before a row's floor number.</summary>
    public required string floor;

    /// <summary>The mark of a run the bot played.</summary>
    public required string bot;
}
