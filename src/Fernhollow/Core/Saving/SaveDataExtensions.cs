namespace Fernhollow;

public static class SaveDataExtensions
{
    /// <summary>A wrapper of the handler's data when it is dirty (the flag stays set); none otherwise.</summary>
    public static SaveDataWrapper? GetSaveDataWrapper(this ISaveDataHandler handler) =>
        handler.IsDirtySaveData ? new SaveDataWrapper(handler, resetDirty: false) : null;

    /// <summary>Loads the stored wrapper into the handler, or has it create fresh data when there is none.</summary>
    public static void CreateOrLoadSaveData(this ISaveDataHandler handler, SaveDataWrapper? loaded)
    {
        if (loaded is not null) handler.LoadSaveDataWrapper(loaded);
        else handler.CreateNewSaveData();
    }
}
