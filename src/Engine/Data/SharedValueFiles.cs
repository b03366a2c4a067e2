/*
 * Builds the id-to-asset table behind the shared lookups of DataAssets, which loads it on the
 * first lookup and then keeps it. Load goes through the folder's files in a fixed order; each is
 * parsed to a document whose sections are turned into assets, and Add puts them all in one
 * dictionary. Because ints, events, curves and the rest share that dictionary, an id can mean only
 * one thing. Bad content stops the whole load with an InvalidDataException that names the file.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Data;

/// <summary>
/// Reads every <c>*.json</c> file of the shared folder. Each file is one object with any of the
/// sections "ints", "floats", "bools", "vector2s" and "curves" (objects from id to value) and
/// "events" (an array of ids). An id is unique across all sections and files.
/// </summary>
internal static class SharedValueFiles
{
    /// <summary>
    /// LoadSection checks names against this list and then switches on them, so a new section needs
    /// an entry here and a case there. "events" is handled earlier by LoadFile and is listed for
    /// the error message.
    /// </summary>
    private static readonly string[] _sections = ["ints", "floats", "bools", "vector2s", "events", "curves"];

    /// <summary>
    /// The file is kept only for error messages: duplicate ids here, and lookups of the wrong kind
    /// in DataAssets.
    /// </summary>
    public readonly record struct Entry(object Asset, string File);

    /// <summary>
    /// When this throws, DataAssets has stored no table, so the next shared lookup loads again from
    /// the start.
    /// </summary>
    public static Dictionary<string, Entry> Load(string folder, JsonSerializerOptions options)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        // Content without a shared folder is allowed; a later lookup then fails with the id it
        // asked for.
        if (!Directory.Exists(folder)) return entries;
        string[] files = Directory.GetFiles(folder, "*.json");
        // Directory.GetFiles promises no order. Sorting makes a duplicate id report the same two
        // files in the same roles on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files) LoadFile(file, entries, options);
        return entries;
    }

    private static void LoadFile(string file, Dictionary<string, Entry> entries, JsonSerializerOptions options)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file), ContentJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The shared value file {file} is not valid JSON: {e.Message}", e);
        }

        // The elements are views into the document and must be used before it is disposed, so
        // every asset is built inside this block.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw Malformed(file, "its top level must be an object of sections");
            foreach (JsonProperty section in document.RootElement.EnumerateObject())
            {
                // Events have no authored value, so their section is an array of ids and needs its
                // own reader.
                if (section.Name == "events") LoadEvents(file, section.Value, entries);
                else LoadSection(file, section, entries, options);
            }
        }
    }

    private static void LoadEvents(string file, JsonElement ids, Dictionary<string, Entry> entries)
    {
        if (ids.ValueKind != JsonValueKind.Array) throw Malformed(file, "\"events\" must be an array of ids");
        foreach (JsonElement id in ids.EnumerateArray())
        {
            if (id.ValueKind != JsonValueKind.String) throw Malformed(file, "\"events\" must hold only ids (strings)");
            Add(entries, id.GetString()!, new SharedEvent(id.GetString()!), file);
        }
    }

    private static void LoadSection(string file, JsonProperty section, Dictionary<string, Entry> entries, JsonSerializerOptions options)
    {
        if (Array.IndexOf(_sections, section.Name) < 0)
        {
            throw Malformed(file, $"it has an unknown section \"{section.Name}\" ({string.Join(", ", _sections)})");
        }

        if (section.Value.ValueKind != JsonValueKind.Object) throw Malformed(file, $"section \"{section.Name}\" must be an object from id to value");
        foreach (JsonProperty value in section.Value.EnumerateObject())
        {
            // Shared values carry their own id, but a curve does not: its id exists only as the
            // key in the table.
            object asset = section.Name switch
            {
                "ints" => new SharedInt(value.Name, ReadInt(file, value)),
                "floats" => new SharedFloat(value.Name, ReadFloat(file, value, value.Value)),
                "bools" => new SharedBool(value.Name, ReadBool(file, value)),
                "vector2s" => new SharedVector2(value.Name, ReadVector2(file, value)),
                "curves" => ReadCurve(file, value, options),
                _ => throw new InvalidOperationException("Every known section is handled above."),
            };
            Add(entries, value.Name, asset, file);
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number. It
    /// returns false for 1.5 and for 3000000000, which is beyond 32 bits, so both are reported as
    /// malformed.
    /// </summary>
    private static int ReadInt(string file, JsonProperty value) =>
        value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out int result)
            ? result
            : throw Malformed(file, $"the int '{value.Name}' must be a whole number");

    /// <summary>
    /// The element is passed separately so that a vector component can be read under the vector's
    /// id. The finite check catches numbers too large for a float, such as 1e39, which can parse as
    /// infinity.
    /// </summary>
    private static float ReadFloat(string file, JsonProperty value, JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float result) && float.IsFinite(result)
            ? result
            : throw Malformed(file, $"'{value.Name}' must be a number");

    private static bool ReadBool(string file, JsonProperty value) => value.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Malformed(file, $"the bool '{value.Name}' must be true or false"),
    };

    private static Vector2 ReadVector2(string file, JsonProperty value)
    {
        // The kind must be checked before the length, since GetArrayLength throws on anything but
        // an array.
        if (value.Value.ValueKind != JsonValueKind.Array || value.Value.GetArrayLength() != 2)
        {
            throw Malformed(file, $"the vector2 '{value.Name}' must be an array [x, y]");
        }

        return new Vector2(ReadFloat(file, value, value.Value[0]), ReadFloat(file, value, value.Value[1]));
    }

    private static Curve ReadCurve(string file, JsonProperty value, JsonSerializerOptions options)
    {
        // The converter would also accept a string id, but here that would call
        // DataAssets.GetCurve while its table is still unset and start this load again without
        // end. Only inline keys may get through.
        if (value.Value.ValueKind != JsonValueKind.Array) throw Malformed(file, $"the curve '{value.Name}' must be an array of keys");
        try
        {
            return value.Value.Deserialize<Curve>(options)!;
        }
        catch (JsonException e)
        {
            throw Malformed(file, $"the curve '{value.Name}' is malformed: {e.Message}");
        }
    }

    /// <summary>
    /// Ids compare by ordinal, so "hp" and "Hp" are two ids, while an int and an event both called
    /// "hp" collide. A name repeated within one section is caught too, because the document
    /// enumerates both properties.
    /// </summary>
    private static void Add(Dictionary<string, Entry> entries, string id, object asset, string file)
    {
        if (id.Length == 0) throw Malformed(file, "an id is empty");
        if (entries.TryGetValue(id, out Entry existing))
        {
            throw new InvalidDataException($"The shared id '{id}' is authored twice: in {existing.File} and in {file}.");
        }

        entries.Add(id, new Entry(asset, file));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// inside conditionals and switches. DataAssets.Get does not catch this type, so the message
    /// reaches its caller unwrapped even when a record triggered the load.
    /// </summary>
    private static InvalidDataException Malformed(string file, string problem) => new($"The shared value file {file} is malformed: {problem}.");
}
