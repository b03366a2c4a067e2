namespace Game.Ui.Menu;

/// <summary>The words on the menu's buttons, titles and overlays.</summary>
public sealed class MenuTexts
{
    public required string roll;
    public required string skip;
    public required string battle;
    public required string highestFloor;
    public required string heroes;
    public required string tapToUnveil;
    public required string newHero;
    public required string tapToClose;
    public required string[] statNames;
}
