using System.Text.Json;
using Fernhollow;
using Fernhollow.Serialization;

namespace FernHollow.Analytics;

/// <summary>
/// The standard user properties and the session and play-time record behind them, saved under
/// "AnalyticsProperties" with every save of the game.
/// </summary>
public sealed class StandardProperties : ISaveDataHandler
{
    /// <summary>Wrappers before this version hold the record as JSON.</summary>
    private const int FIRST_ENCODED_VERSION = 3;

    private static readonly TimeSpan SessionGap = TimeSpan.FromMinutes(3);
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly AnalyticsService _service;
    private PropertiesSaveData _data = new();

    // The record that already counted this application start: loading it and starting tracking
    // both check the session, and the last-seen time only moves on save.
    private PropertiesSaveData? _sessionCountedFor;

    // When this run made a fresh record: a stored one seen earlier that replaces it (a migrated
    // or imported save) means this is not the user's first session after all.
    private DateTime? _freshFirstSeen;

    internal StandardProperties(AnalyticsService service) => _service = service;

    /// <summary>Fresh data was created in this run of the application.</summary>
    public static bool IsFirstSession { get; internal set; }

    public int SessionCount => _data.SessionCount;

    public DateTime SessionStart => _data.SessionStart;

    public DateTime FirstSeen => _data.FirstSeen;

    public DateTime LastSeen => _data.LastSeen;

    public uint RvCount => _data.RvCount;

    public double SecondsPlayed
    {
        get => _data.SecondsPlayed;
        set => _data.SecondsPlayed = value;
    }

    public int NextLoggedMinute
    {
        get => _data.NextLoggedMinute;
        set => _data.NextLoggedMinute = value;
    }

    string ISaveDataHandler.SaveDataKey => AnalyticsService.PROPERTIES_SAVE_KEY;

    int ISaveDataHandler.SaveDataVersion => FIRST_ENCODED_VERSION;

    bool ISaveDataHandler.IsDirtySaveData
    {
        get => true;
        set { }
    }

    /// <summary>Counts a new session when the last one was seen at least three minutes ago; once per record and application start.</summary>
    public void CheckSession()
    {
        if (_sessionCountedFor == _data) return;
        _sessionCountedFor = _data;
        DateTime now = Core.CurrentTimeUtc;
        if (now - _data.LastSeen < SessionGap) return;
        _data.SessionStart = now;
        _data.SessionCount++;
    }

    public void SetStartAppVersion(string appVersion)
    {
        if (string.IsNullOrEmpty(appVersion))
        {
            DevLog.LogError(AnalyticsService.LOG_CATEGORY, "No app version was given.");
            return;
        }

        _service.SetProperty(AnalyticsConstants.START_APP_VERSION, appVersion, AnalyticsConstants.START_APP_VERSION_TARGET);
    }

    public void SetSegment(string segment)
    {
        if (string.IsNullOrEmpty(segment))
        {
            DevLog.LogError(AnalyticsService.LOG_CATEGORY, "No segment was given.");
            return;
        }

        _service.SetProperty(AnalyticsConstants.REMOTE_CONFIG_USER_SEGMENT, segment, AnalyticsConstants.REMOTE_CONFIG_USER_SEGMENT_TARGET);
    }

    public void SetRVCount(uint rvCount) =>
        _service.SetProperty(AnalyticsConstants.REWARDED_VIDEO_COUNT, rvCount, AnalyticsConstants.REWARDED_VIDEO_COUNT_TARGET);

    public void CreateNewSaveData()
    {
        IsFirstSession = true;
        DateTime now = Core.CurrentTimeUtc;
        _data = new PropertiesSaveData
        {
            SessionCount = 1,
            SessionStart = now,
            FirstSeen = now,
            LastSeen = now,
        };
        _sessionCountedFor = _data;
        _freshFirstSeen = now;
    }

    public string? GetSaveData()
    {
        _data.LastSeen = Core.CurrentTimeUtc;
        return SerializationUtility.SerializeToBase64(_data, false, null);
    }

    public void LoadSaveDataWrapper(SaveDataWrapper loaded)
    {
        PropertiesSaveData? decoded = Decode(loaded);
        if (decoded is null)
        {
            CreateNewSaveData();
            return;
        }

        decoded.NormalizeToUtc();
        if (decoded.FirstSeen < _freshFirstSeen) IsFirstSession = false;
        _data = decoded;
        CheckSession();
    }

    public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
    {
        if (loaded is null) CreateNewSaveData();
        else LoadSaveDataWrapper(loaded);
    }

    private static PropertiesSaveData? Decode(SaveDataWrapper loaded)
    {
        if (string.IsNullOrWhiteSpace(loaded.data)) return null;
        if (loaded.version >= FIRST_ENCODED_VERSION)
        {
            return SerializationUtility.DeserializeFromBase64<PropertiesSaveData?>(loaded.data, null, false, null);
        }

        try
        {
            return JsonSerializer.Deserialize<PropertiesSaveData>(loaded.data, JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
