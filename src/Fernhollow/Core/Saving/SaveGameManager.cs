using System.Text;
using System.Text.Json.Serialization;
using Engine.Clock;
using Engine.Platform;
using Fernhollow.Serialization;

namespace Fernhollow;

/// <summary>
/// Keeps the application's progress: every registered handler's data, wrapped with its version,
/// under the handler's key in the secure storage. Saves on demand and on the auto-save timer.
/// </summary>
public sealed partial class SaveGameManager
{
    public const string LOG_CATEGORY = "SaveManager";
    public const int CurrentVersion = 1;
    public const string SAVEKEY_COREVERSION = "CoreVersion";

    public SecureStorage secure = new();

    /// <summary>Auto save interval, if smaller then one timer based auto-save is disabled.
    /// When Save is called the timer also resets.</summary>
    public float autoSaveInterval = 120;

    private readonly OrderedDictionary<string, ISaveDataHandler> _dataHandlers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EncodedRecord> _lastEncoded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IStoredRecordCheck> _recordChecks = new(StringComparer.Ordinal);
    private bool _isReloading;
    private float _nextAutoSaveTime = float.MaxValue;
    private IPreferences? _preferences;
    private EngineTime? _time;

    /// <summary>Saving is refused while false; on after the first start-up load.</summary>
    [JsonIgnore]
    public bool EnableSaveGame { get; set; }

    /// <summary>The preference key of the storage's current slot.</summary>
    [JsonIgnore]
    public string PreferenceKey => secure.PreferenceKey;

    internal IPreferences Preferences =>
        _preferences ?? throw new InvalidOperationException("The save-game manager has no preferences; call Attach first.");

    /// <summary>Gives the manager the device preferences and the clock whose real time drives auto-save.</summary>
    public void Attach(IPreferences preferences, EngineTime time)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        secure.Attach(preferences);
    }

    public void Initialize() => _isReloading = false;

    /// <summary>Files the handler under its key; loads it at once when the storage is already loaded.</summary>
    public void RegisterSaveGameHandler(ISaveDataHandler dataHandler)
    {
        ArgumentNullException.ThrowIfNull(dataHandler);
        string key = dataHandler.SaveDataKey;
        if (_isReloading)
        {
            DevLog.LogError(key, "RegisterSaveGameHandler not allowed to be called during Reload / ReloadSaveData");
            return;
        }

        _dataHandlers[key] = dataHandler;
        if (secure.IsInitialized) dataHandler.CreateOrLoadSaveData(StoredWrapper(key, dataHandler));
    }

    /// <summary>
    /// Checks the record under <paramref name="key"/> at every load, also while no handler is filed
    /// under it: one that does not read whole is replaced from a backup before a save could carry it forward.
    /// </summary>
    public void AddRecordCheck(string key, IStoredRecordCheck check)
    {
        ArgumentNullException.ThrowIfNull(key);
        _recordChecks[key] = check ?? throw new ArgumentNullException(nameof(check));
    }

    /// <summary>True once a handler was filed under <paramref name="key"/>; it stays filed while the manager lives.</summary>
    public bool HasHandler(string key) => _dataHandlers.ContainsKey(key);

    /// <summary>Sets up the storage and loads every handler; with <paramref name="skipReload"/> nothing happens once loaded.</summary>
    public void CreateOrLoadSaveData(bool skipReload)
    {
        if (skipReload && secure.IsInitialized) return;
        secure.Initialize();
        CheckUnfiledRecords();

        // Handlers registered while these load were loaded by their registration.
        int count = _dataHandlers.Count;
        for (int i = 0; i < count; i++)
        {
            (string key, ISaveDataHandler handler) = _dataHandlers.GetAt(i);
            handler.CreateOrLoadSaveData(StoredWrapper(key, handler));
        }

        EnableSaveGame = true;
        RestartAutoSaveTimer();
    }

    /// <summary>Writes every dirty handler and stores the map; true when a blob was written.</summary>
    public bool SaveGame()
    {
        if (!EnableSaveGame)
        {
            DevLog.LogWarning(LOG_CATEGORY, "SaveData called while disabled, ignoring");
            return false;
        }

        StringBuilder? report = null;
        for (int i = 0; i < _dataHandlers.Count; i++)
        {
            (string key, ISaveDataHandler handler) = _dataHandlers.GetAt(i);
            SaveDataWrapper? wrapper = handler.GetSaveDataWrapper();
            if (wrapper?.data is null) continue;
            report ??= new StringBuilder();
            report.Append("Update SaveData for '").Append(key).Append("',\n");
            StoreRecord(key, wrapper);
        }

        DevLog.Log(LOG_CATEGORY, report?.ToString());
        SetCoreVersion(CurrentVersion);
        RestartAutoSaveTimer();
        return secure.Save(true);
    }

    /// <summary>Called each frame: saves once the auto-save time has passed.</summary>
    public void HandleAutoSave()
    {
        if (_time is not null && _time.RealTimeSinceStartup > _nextAutoSaveTime) SaveGame();
    }

    /// <summary>Re-reads the stored blob and hands every handler its wrapper again.</summary>
    public void Reload()
    {
        DevLog.Log(LOG_CATEGORY, "Reloading");
        secure.Load();
        CheckUnfiledRecords();
        ReloadHandlers();
    }

    /// <summary>Hands every handler its wrapper from the map as it is now, unsaved changes included.</summary>
    internal void ReloadHandlers()
    {
        _isReloading = true;
        for (int i = 0; i < _dataHandlers.Count; i++)
        {
            (string key, ISaveDataHandler handler) = _dataHandlers.GetAt(i);
            DevLog.Log(LOG_CATEGORY, "Loading " + key);
            handler.ReloadSaveDataWrapper(StoredWrapper(key, handler));
        }

        _isReloading = false;
    }

    /// <summary>Why the last save could not be written; <see cref="SaveFailure.None"/> after one that was.</summary>
    [JsonIgnore]
    public SaveFailure LastSaveFailure => secure.LastSaveFailure;

    /// <summary>The container version stored under "CoreVersion"; 0 when absent or not a number.</summary>
    public int GetCoreVersion() => secure.GetInt(SAVEKEY_COREVERSION, 0);

    /// <summary>Flushes the storage at shutdown.</summary>
    public void OnShutdown() => secure.OnShutdown();

    /// <summary>
    /// Stores a handler's wrapper. A record equal to the one encoded last time for that key is not
    /// encoded again: its stored text is the same, and the auto-save mostly writes records that did not change.
    /// </summary>
    private void StoreRecord(string key, SaveDataWrapper wrapper)
    {
        if (_lastEncoded.TryGetValue(key, out EncodedRecord last) && last.Version == wrapper.version
            && string.Equals(last.Data, wrapper.data, StringComparison.Ordinal))
        {
            secure.SetString(key, last.Text);
            return;
        }

        string text = SerializationUtility.SerializeToBase64(wrapper, false, null);
        secure.SetString(key, text);
        if (text.Length > 0) _lastEncoded[key] = new EncodedRecord(wrapper.data, wrapper.version, text);
    }

    /// <summary>
    /// The handler's stored wrapper; none when nothing is stored. A wrapper that does not decode,
    /// or whose record the handler does not read whole, marks its slot damaged and gives way to
    /// the newest backup whose record reads whole, which then takes its place in the map; with
    /// none, the damaged one is handed over for the handler to take what it can.
    /// </summary>
    private SaveDataWrapper? StoredWrapper(string key, ISaveDataHandler? handler)
    {
        string text = secure.GetString(key, string.Empty);
        if (text.Length == 0) return null;
        SaveDataWrapper? wrapper = Decode(text);
        if (wrapper is not null && ReadsWhole(handler, wrapper, key)) return wrapper;

        secure.MarkLoadedSlotDamaged();
        SaveDataWrapper? older = null;
        if (secure.FindInBackups(key, backup => (older = Decode(backup)) is not null && ReadsWhole(handler, older, key)) is { } found)
        {
            DevLog.LogError(LOG_CATEGORY, "The stored record '{0}' could not be read whole; loaded the one in the backup '{1}'.", key, found.SlotKey);
            secure.SetString(key, found.Value);
            return older;
        }

        DevLog.LogError(LOG_CATEGORY, "The stored record '{0}' could not be read whole and no backup holds one that can; it is read as far as it goes.", key);
        return wrapper;
    }

    private static SaveDataWrapper? Decode(string text) => SerializationUtility.DeserializeFromBase64<SaveDataWrapper?>(text, null, false, null);

    private bool ReadsWhole(ISaveDataHandler? handler, SaveDataWrapper wrapper, string key) =>
        (handler as IStoredRecordCheck ?? _recordChecks.GetValueOrDefault(key)) is not { } check || check.ReadsWhole(wrapper);

    private void CheckUnfiledRecords()
    {
        foreach (string key in _recordChecks.Keys)
        {
            if (!_dataHandlers.ContainsKey(key)) StoredWrapper(key, null);
        }
    }

    private void SetCoreVersion(int version) => secure.SetInt(SAVEKEY_COREVERSION, version);

    private void RestartAutoSaveTimer()
    {
        if (autoSaveInterval > 1 && _time is not null) _nextAutoSaveTime = (float)(_time.RealTimeSinceStartup + autoSaveInterval);
    }

    private readonly record struct EncodedRecord(string? Data, int Version, string Text);
}
