using System.Text.Json;

namespace Game.Ui.Save;

/// <summary>The record's JSON: public fields in declaration order, compact, enumerations as their integers.</summary>
internal static class SaveGameJson
{
    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    public static string Serialize(SaveGameData data) => JsonSerializer.Serialize(data, _options);

    /// <summary>The record in <paramref name="json"/>; members it lacks keep a new record's values. Throws <see cref="JsonException"/> on text that is not a record.</summary>
    public static SaveGameData Deserialize(string json) =>
        JsonSerializer.Deserialize<SaveGameData>(json, _options) ?? throw new JsonException("The record is null.");
}
