using System.Text.Json;

namespace Fernhollow;

/// <summary>The JSON layouts of the save container: the legacy map of wrapper texts and the map of wrappers.</summary>
public static class JSONStorage
{
    public const string LOG_CATEGORY = "SaveGame";

    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    /// <summary>The JSON object as a map of key → text; none when it cannot be parsed.</summary>
    public static Dictionary<string, string>? DeserializeStringDictionary(string json)
    {
        Dictionary<string, string>? result = null;
        return SafeJSONExecute(() => result = JsonSerializer.Deserialize<Dictionary<string, string>>(json, _options)) ? result : null;
    }

    /// <summary>Parses each text as a wrapper; entries that do not parse are skipped.</summary>
    public static Dictionary<string, SaveDataWrapper> ConvertToWrapperDictionary(Dictionary<string, string> oldStyle)
    {
        ArgumentNullException.ThrowIfNull(oldStyle);
        var wrappers = new Dictionary<string, SaveDataWrapper>(oldStyle.Count, StringComparer.Ordinal);
        foreach ((string key, string text) in oldStyle)
        {
            SaveDataWrapper? wrapper = null;
            if (SafeJSONExecute(() => wrapper = JsonSerializer.Deserialize<SaveDataWrapper>(text, _options)) && wrapper is not null)
            {
                wrappers[key] = wrapper;
            }
        }

        return wrappers;
    }

    /// <summary>The legacy layout: a JSON object of key → compact JSON text of the handler's wrapper.</summary>
    public static string SerializeStringDictionary(IReadOnlyDictionary<string, ISaveDataHandler> dataHandlers)
    {
        ArgumentNullException.ThrowIfNull(dataHandlers);
        var texts = new Dictionary<string, string>(dataHandlers.Count, StringComparer.Ordinal);
        foreach ((string key, ISaveDataHandler handler) in dataHandlers)
        {
            texts[key] = JsonSerializer.Serialize(new SaveDataWrapper(handler, resetDirty: false), _options);
        }

        return JsonSerializer.Serialize(texts, _options);
    }

    /// <summary>A JSON object of key → the handler's wrapper object.</summary>
    public static string SerializeWrapperDictionary(IReadOnlyDictionary<string, ISaveDataHandler> dataHandlers)
    {
        ArgumentNullException.ThrowIfNull(dataHandlers);
        var wrappers = new Dictionary<string, SaveDataWrapper>(dataHandlers.Count, StringComparer.Ordinal);
        foreach ((string key, ISaveDataHandler handler) in dataHandlers) wrappers[key] = new SaveDataWrapper(handler, resetDirty: false);
        return JsonSerializer.Serialize(wrappers, _options);
    }

    /// <summary>The layout of <see cref="SerializeWrapperDictionary"/> read back; none when it cannot be parsed.</summary>
    public static Dictionary<string, SaveDataWrapper>? DeserializeWrapperDictionary(string json)
    {
        Dictionary<string, SaveDataWrapper>? result = null;
        return SafeJSONExecute(() => result = JsonSerializer.Deserialize<Dictionary<string, SaveDataWrapper>>(json, _options)) ? result : null;
    }

    private static bool SafeJSONExecute(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (JsonException e)
        {
            DevLog.LogError(LOG_CATEGORY, "JSON reader exception:\n" + e.Message);
        }
        catch (Exception e)
        {
            DevLog.LogError(LOG_CATEGORY, "Exception:\n" + e.Message);
        }

        return false;
    }
}
