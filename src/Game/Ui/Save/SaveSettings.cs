using Engine.Data;

namespace Game.Ui.Save;

/// <summary>The shared values the save record keeps ("game/save"); each is the same value its other readers are wired to.</summary>
public sealed class SaveSettings
{
    public const string ID = "game/save";

    public SharedInt highestFloor = null!;
    public SharedInt playerCurrency = null!;
    public SharedInt upgradeCount = null!;
    public SharedBool firstTimeUser = null!;
    public SharedBool mergeTutorialPassed = null!;

    /// <summary>The notices shown while saves fail, by cause.</summary>
    public string diskFullNotice = string.Empty;
    public string readOnlyNotice = string.Empty;
    public string failedNotice = string.Empty;
}
