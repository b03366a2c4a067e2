using Fernhollow;

namespace Gatebound.Bench.Saving;

/// <summary>A handler that is always dirty and answers a fixed record text, like the game's own handler.</summary>
internal sealed class RecordHandler(string key, int version, string record) : ISaveDataHandler
{
    public string SaveDataKey => key;

    public int SaveDataVersion => version;

    public bool IsDirtySaveData { get => true; set { } }

    public void CreateNewSaveData()
    {
    }

    public string GetSaveData() => record;

    public void LoadSaveDataWrapper(SaveDataWrapper loaded)
    {
    }

    public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
    {
    }
}
