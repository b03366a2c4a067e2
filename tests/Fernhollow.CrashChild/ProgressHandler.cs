namespace Fernhollow.CrashChild;

/// <summary>The one save handler of the child: the number of the last save as a <see cref="ProgressRecord"/>.</summary>
public sealed class ProgressHandler : ISaveDataHandler
{
    public const string KEY = "Save";

    public string SaveDataKey => KEY;

    public int SaveDataVersion => 1;

    public bool IsDirtySaveData { get => true; set { } }

    /// <summary>The loaded save number: 0 for fresh data, -1 for a record that is not complete.</summary>
    public int Number { get; set; }

    public void CreateNewSaveData() => Number = 0;

    public string GetSaveData() => ProgressRecord.For(Number);

    public void LoadSaveDataWrapper(SaveDataWrapper loaded) => Number = ProgressRecord.NumberOf(loaded.data ?? string.Empty);

    public void ReloadSaveDataWrapper(SaveDataWrapper? loaded) => Number = loaded is null ? 0 : ProgressRecord.NumberOf(loaded.data ?? string.Empty);
}
