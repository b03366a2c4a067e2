namespace Fernhollow;

/// <summary>An owner of persistent data, stored under its own key by the save-game manager.</summary>
public interface ISaveDataHandler
{
    /// <summary>The key of the stored wrapper; unique per handler.</summary>
    string SaveDataKey { get; }

    /// <summary>The version of the handler's current data layout.</summary>
    int SaveDataVersion { get; }

    /// <summary>True when the data must be written at the next save.</summary>
    bool IsDirtySaveData { get; set; }

    /// <summary>Starts from fresh data: nothing usable is stored.</summary>
    void CreateNewSaveData();

    /// <summary>The data as text, or none when there is nothing to write.</summary>
    string? GetSaveData();

    /// <summary>Takes over stored data at start-up or on late registration.</summary>
    void LoadSaveDataWrapper(SaveDataWrapper loaded);

    /// <summary>Takes over stored data after a reload; none when nothing usable is stored.</summary>
    void ReloadSaveDataWrapper(SaveDataWrapper? loaded);
}
