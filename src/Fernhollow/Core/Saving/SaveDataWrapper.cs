namespace Fernhollow;

/// <summary>The stored record of one handler: its text and the data version it was written with.</summary>
public sealed class SaveDataWrapper
{
    public string? data;
    public int version;

    public SaveDataWrapper()
    {
    }

    /// <summary>Takes the handler's version and data; clears its dirty flag when <paramref name="resetDirty"/>.</summary>
    public SaveDataWrapper(ISaveDataHandler handler, bool resetDirty)
    {
        ArgumentNullException.ThrowIfNull(handler);
        version = handler.SaveDataVersion;
        data = handler.GetSaveData();
        if (resetDirty) handler.IsDirtySaveData = false;
    }
}
