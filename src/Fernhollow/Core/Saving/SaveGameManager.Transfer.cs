namespace Fernhollow;

public sealed partial class SaveGameManager
{
    /// <summary>Removes the current blob and empties the map; handlers keep their in-memory data.</summary>
    public void ClearSave() => secure.ClearSave();

    /// <summary>Saves, then returns the stored blob of the current slot.</summary>
    public string ExportSaveData()
    {
        SaveGame();
        return Preferences.GetString(secure.PreferenceKey, string.Empty);
    }

    /// <summary>Stores <paramref name="data"/> as the current slot's blob and loads every handler from it.</summary>
    public void ImportSaveData(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Preferences.SetString(secure.PreferenceKey, data);
        CreateOrLoadSaveData(false);
    }
}
