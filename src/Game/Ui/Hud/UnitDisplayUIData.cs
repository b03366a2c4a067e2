namespace Game.Ui.Hud;

/// <summary>One row of the party table: how many heroes of one class stand at one merge level.</summary>
public sealed class UnitDisplayUIData
{
    public int mergeLevel;
    public int amount;
}
