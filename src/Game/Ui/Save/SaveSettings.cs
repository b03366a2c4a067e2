using Engine.Data;

namespace Game.Ui.Save;

/// <summary>The shared values the save record keeps ("game/save"); each is the same value its other readers are wired to.</summary>
public sealed class SaveSettings
{
    public const string ID = "game/save";

    public required SharedInt highestFloor;
    public required SharedInt playerCurrency;
    public required SharedInt upgradeCount;
    public required SharedBool firstTimeUser;
    public required SharedBool mergeTutorialPassed;

    /// <summary>The notices shown while saves fail, by cause.</summary>
    public required string diskFullNotice;
    public required string readOnlyNotice;
    public required string failedNotice;
}
