/*
 * Load turns a folder of JSON files into placements, and the private constructor indexes them by
 * id and by file name. Reading fails as a whole on the first bad file or repeated id, so a
 * collection exists only when its files all passed. The list and both dictionaries hold the same
 * Placement objects.
 */
using System.Text.Json;

namespace FH.Placements;

/// <summary>The placement assets of one content folder, one JSON file each.</summary>
public sealed class PlacementCollection
{
    /// <summary>
    /// IncludeFields is required because the id is a public field; without it ids would stay empty
    /// and Load would reject the files.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<Placement> _items;
    private readonly Dictionary<string, Placement> _byId;
    private readonly Dictionary<string, Placement> _byTag;

    private PlacementCollection(List<Placement> items)
    {
        _items = items;
        _byId = new Dictionary<string, Placement>(items.Count, StringComparer.Ordinal);
        _byTag = new Dictionary<string, Placement>(items.Count, StringComparer.Ordinal);
        foreach (Placement item in items)
        {
            // TryAdd leaves the first holder in place, so the message can name both placements.
            if (!_byId.TryAdd(item.id, item))
            {
                throw new InvalidDataException($"The placements '{_byId[item.id].Tag}' and '{item.Tag}' share the id '{item.id}'.");
            }

            _byTag.Add(item.Tag, item);
        }
    }

    /// <summary>In order of their names.</summary>
    public IReadOnlyList<Placement> Items => _items;

    /// <summary>Reads every "*.json" file of the folder as a placement named after the file.</summary>
    public static PlacementCollection Load(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The placement folder {folder} does not exist.");
        string[] files = Directory.GetFiles(folder, "*.json");
        // GetFiles promises no order. Sorting compares whole paths with extension, so "a-b.json"
        // comes before "a.json".
        Array.Sort(files, StringComparer.Ordinal);
        var items = new List<Placement>(files.Length);
        foreach (string file in files)
        {
            Placement placement;
            try
            {
                // Only the JSON literal null reaches the "empty" error; a zero-length file raises
                // JsonException and is reported as malformed.
                placement = JsonSerializer.Deserialize<Placement>(File.ReadAllText(file), _options)
                    ?? throw new InvalidDataException($"The placement file {file} is empty.");
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"The placement file {file} is malformed: {e.Message}", e);
            }

            if (string.IsNullOrWhiteSpace(placement.id)) throw new InvalidDataException($"The placement file {file} has no id.");
            placement.Tag = Path.GetFileNameWithoutExtension(file);
            items.Add(placement);
        }

        return new PlacementCollection(items);
    }

    /// <summary>
    /// Matching is case-sensitive; an unknown tag gives null, while a null tag throws.
    /// </summary>
    public Placement? FindByTag(string tag) => _byTag.GetValueOrDefault(tag);

    public Placement? FindById(string id) => _byId.GetValueOrDefault(id);
}
