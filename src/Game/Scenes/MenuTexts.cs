/*
 * Default captions, reached through MainMenuSettings.texts; MainMenuBuilder hands them to the
 * labels while building, so replacing a string afterwards leaves a built label unchanged.
 */
namespace Game.Scenes;

/// <summary>The words on the menu's buttons, titles and overlays.</summary>
public sealed class MenuTexts
{
    public string roll = "ROLL";
    public string skip = "SKIP";
    public string battle = "BATTLE";
    public string highestFloor = "HIGHEST FLOOR";
    public string heroes = "HEROES";
    public string tapToUnveil = "TAP TO UNVEIL";
    public string newHero = "NEW HERO!";
    public string tapToClose = "Tap to close";
    public string[] statNames = ["Health", "Damage", "Attack speed", "Damage / s"];
}
