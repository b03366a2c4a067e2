using System.Buffers;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The device's key-value preferences as one JSON object in <see cref="FILE_NAME"/> of a folder, text
/// values as strings and whole numbers as numbers. Writes are atomic: <see cref="Flush"/> writes a temp
/// file beside it, forces it to disk and renames it over the old file, so a crash leaves either the
/// old or the new file, never a half-written one. An entry that is neither text nor a whole number is
/// logged and skipped; a file that cannot be read or is not a JSON object is moved aside as
/// <c>prefs.json.corrupt-yyyyMMdd-HHmmss</c>, logged, and the store starts empty. Main thread only.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FILE_NAME = "prefs.json";

    private const string TEMP_SUFFIX = ".tmp";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IPlatformLog _log;
    private readonly TimeProvider _time;
    private readonly string _tempPath;
    // Reused by every write, so a save (which flushes often) allocates little beyond the file handle.
    private readonly ArrayBufferWriter<byte> _json = new();
    private readonly Utf8JsonWriter _jsonWriter;
    private readonly List<string> _sortedKeys = [];
    private bool _dirty;
    private bool _unreadableFileInPlace;

    /// <param name="time">Clock for the timestamp of a corrupt file moved aside.</param>
    public FilePreferences(string folder, IPlatformLog log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FILE_NAME);
        _tempPath = FilePath + TEMP_SUFFIX;
        _jsonWriter = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        _log = log;
        _time = time ?? TimeProvider.System;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Every entry as it stands in memory: a text or a whole number by key.</summary>
    public IReadOnlyDictionary<string, object> Entries => _values;

    /// <summary>Runs between forcing the temp file to disk and the rename; tests simulate a crash there.</summary>
    internal Action? BeforeReplace { get; set; }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Key(key), out object? value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Key(key), out object? value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[Key(key)] = value;
        _dirty = true;
    }

    public void SetInt(string key, int value)
    {
        _values[Key(key)] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Key(key))) _dirty = true;
    }

    public void Flush()
    {
        if (!_dirty) return;
        string temp = _tempPath;
        if (_unreadableFileInPlace && !MoveAside("still unreadable"))
        {
            throw new IOException($"The unreadable preferences file {FilePath} could not be moved aside; it is not overwritten.");
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteJson();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_json.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (UnauthorizedAccessException e)
        {
            TryDelete(temp);
            throw new IOException($"The preferences cannot be written to {FilePath}: {e.Message}", e);
        }
        catch (IOException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Writes the values, keys in ordinal order, into <see cref="_json"/>.</summary>
    private void WriteJson()
    {
        _json.ResetWrittenCount();
        _jsonWriter.Reset();
        _sortedKeys.Clear();
        _sortedKeys.AddRange(_values.Keys);
        _sortedKeys.Sort(StringComparer.Ordinal);
        _jsonWriter.WriteStartObject();
        foreach (string key in _sortedKeys)
        {
            if (_values[key] is int number) _jsonWriter.WriteNumber(key, number);
            else _jsonWriter.WriteString(key, (string)_values[key]);
        }

        _jsonWriter.WriteEndObject();
        _jsonWriter.Flush();
    }

    private void Load()
    {
        // A temp file left by a crash before its rename is never the file of record.
        TryDelete(FilePath + TEMP_SUFFIX);
        if (!File.Exists(FilePath)) return;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                object? value = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString()!,
                    JsonValueKind.Number when entry.Value.TryGetInt32(out int number) => number,
                    _ => null,
                };
                // One odd entry must not cost the others: the rest of the file is still the player's.
                if (value is null) _log.Log(LogLevel.Error, $"The preference '{entry.Name}' in {FilePath} is neither text nor a whole number ({entry.Value.GetRawText()}); it is skipped.");
                else _values[entry.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(e.Message);
        }
    }

    /// <summary>Moves the unreadable file out of the way; false (and logged) when that fails too.</summary>
    private bool MoveAside(string problem)
    {
        if (!File.Exists(FilePath))
        {
            _unreadableFileInPlace = false;
            return true;
        }

        string stamp = _time.GetLocalNow().ToString("yyyyMMdd-HHmmss");
        string target = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            _unreadableFileInPlace = false;
            _log.Log(LogLevel.Error, $"The preferences file {FilePath} could not be read ({problem}); it was moved to {target} and the preferences start empty.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableFileInPlace = true;
            _log.Log(LogLevel.Error, $"The preferences file {FilePath} could not be read ({problem}) nor moved aside ({e.Message}); the preferences start empty.");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving a stray temp file is harmless; the next flush replaces it.
        }
    }
}
