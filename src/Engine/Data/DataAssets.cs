using System.Text;
using System.Text.Json;

namespace Engine.Data;

/// <summary>
/// The authored data under a content root folder, loaded on first use and kept for the whole
/// application: every call with one id returns the same object. Shared values, events and curves
/// live in the files of <c>shared/</c> (see <see cref="SharedValueFiles"/>); a record of any type
/// lives in its own file, its id being the path below the root without ".json" (the id
/// "units/knight" is the file <c>units/knight.json</c>). Every record is checked once, when first
/// read: its fields (see <see cref="ContentFields"/>), then its own checks if it is
/// <see cref="IContentChecked"/>. A missing, malformed or refused record file is an
/// <see cref="InvalidDataException"/> whose message starts with the file.
/// Main thread only.
/// </summary>
public sealed class DataAssets
{
    /// <summary>The folder, below the content root, of the shared value files.</summary>
    public const string SHARED_FOLDER = "shared";

    private readonly JsonSerializerOptions _options;
    private readonly Dictionary<string, object> _records = new(StringComparer.Ordinal);
    private Dictionary<string, SharedValueFiles.Entry>? _shared;

    public DataAssets(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ContentRoot = Path.GetFullPath(contentRoot);
        _options = ContentJson.CreateOptions(this);
    }

    /// <summary>The content folder copied next to the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string ContentRoot { get; }

    public SharedInt GetInt(string id) => GetShared<SharedInt>(id, "int");

    public SharedFloat GetFloat(string id) => GetShared<SharedFloat>(id, "float");

    public SharedBool GetBool(string id) => GetShared<SharedBool>(id, "bool");

    public SharedVector2 GetVector2(string id) => GetShared<SharedVector2>(id, "vector2");

    public SharedEvent GetEvent(string id) => GetShared<SharedEvent>(id, "event");

    public Curve GetCurve(string id) => GetShared<Curve>(id, "curve");

    /// <summary>The record with this id, read from <c>{id}.json</c> the first time.</summary>
    public T Get<T>(string id) where T : class
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_records.TryGetValue(id, out object? cached))
        {
            return cached as T ?? throw new InvalidOperationException(
                $"The record '{id}' ({RecordFile(id)}) was loaded as {cached.GetType().Name}, not as {typeof(T).Name}.");
        }

        // Only ids that passed this check are cached, so a hit needs no path.
        string file = RecordFile(id);
        // A missing file is faulty content like a malformed one, so both stop the program the same way.
        if (!File.Exists(file)) throw new InvalidDataException($"{file}: the file is missing (record '{id}').", new FileNotFoundException(null, file));
        T record;
        try
        {
            ReadOnlyMemory<byte> json = File.ReadAllBytes(file);
            if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
            using (JsonDocument document = JsonDocument.Parse(json, ContentJson.DocumentOptions))
            {
                ContentFields.CheckPresent(typeof(T), document.RootElement, file);
            }

            record = JsonSerializer.Deserialize<T>(json.Span, _options)
                ?? throw new InvalidDataException($"{file}: the record '{id}' is null.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or KeyNotFoundException or InvalidOperationException)
        {
            string at = e is JsonException { Path: { } path } && !e.Message.Contains(path, StringComparison.Ordinal) ? $" (at {path})" : "";
            throw new InvalidDataException($"{file}: the record '{id}' is malformed as {typeof(T).Name}: {e.Message}{at}", e);
        }

        ContentFields.CheckNotNull(record, file);
        if (record is IContentChecked checkedRecord) checkedRecord.Check(file, this);
        _records[id] = record;
        return record;
    }

    private T GetShared<T>(string id, string kind) where T : class
    {
        ArgumentNullException.ThrowIfNull(id);
        _shared ??= SharedValueFiles.Load(Path.Combine(ContentRoot, SHARED_FOLDER), _options);
        if (!_shared.TryGetValue(id, out SharedValueFiles.Entry entry))
        {
            throw new KeyNotFoundException($"No shared {kind} '{id}' is authored in {Path.Combine(ContentRoot, SHARED_FOLDER)}.");
        }

        return entry.Asset as T ?? throw new InvalidOperationException(
            $"The shared id '{id}' ({entry.File}) is a {KindOf(entry.Asset)}, not a {kind}.");
    }

    /// <summary>The file a record id names under the content root; throws for an id that is not one.</summary>
    public string RecordFile(string id)
    {
        bool valid = id.Length > 0 && id[0] != '/' && id[^1] != '/';
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '/')) valid = false;
        }

        foreach (string part in id.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") valid = false;
        }

        if (!valid) throw new ArgumentException($"'{id}' is not a record id: use letters, digits, '_', '-', '.' and '/' between folder names.", nameof(id));
        return Path.Combine(ContentRoot, id.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }

    private static string KindOf(object asset) => asset switch
    {
        SharedInt => "int",
        SharedFloat => "float",
        SharedBool => "bool",
        SharedVector2 => "vector2",
        SharedEvent => "event",
        _ => "curve",
    };
}
