using Fernhollow;

namespace Game.Ui.Save;

/// <summary>
/// Tells whether a stored game record reads whole. The boot scene gives it to the save-game manager
/// before the record's handler exists, so a damaged record is replaced from a backup before any save
/// of the boot can carry it forward over that backup.
/// </summary>
public sealed class SaveRecordCheck : IStoredRecordCheck
{
    public const string KEY = "Save";

    public bool ReadsWhole(SaveDataWrapper stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        var bad = new List<string>();
        return SaveGameJson.Read(stored.data ?? "", new SaveGameData(), bad) && bad.Count == 0;
    }
}
