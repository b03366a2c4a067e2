namespace Game.Ui.Save;

/// <summary>The game's record under "Save": long-term progress as it is written and read.</summary>
public sealed class SaveGameData
{
    public int highestLevel;
    public List<HeroLevelSaveData>? heroLevelSave = [];
    public int playerGold;
    public int upgradeCount;
    public bool firstTimeUser;
    public bool mergeTutorial;
}
