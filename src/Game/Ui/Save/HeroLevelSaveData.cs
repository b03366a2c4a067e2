using Game.Combat.Units;

namespace Game.Ui.Save;

/// <summary>One hero's stored level and reveal.</summary>
public sealed class HeroLevelSaveData
{
    public bool revealed;
    public int heroLevel;
    public UnitID heroId;
}
