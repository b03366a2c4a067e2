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

    /// <summary>
    /// Stores <paramref name="data"/> as the current slot's blob and loads every handler from it;
    /// text that does not decode whole is logged and refused, with storage left as it was.
    /// </summary>
    public bool ImportSaveData(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!secure.DecodesWhole(data))
        {
            DevLog.LogError(LOG_CATEGORY, "The imported save data could not be read; nothing was changed.");
            return false;
        }

        Preferences.SetString(secure.PreferenceKey, data);
        CreateOrLoadSaveData(false);
        return true;
    }
}
