/*
 * Turns the progress record into JSON text and merges such text back into a record the caller has
 * already filled. Serialize leaves the work to the library's serializer, while Read walks the
 * document by hand so that one damaged field costs only itself. Read picks TryInt, TryBool or
 * TryHeroes by field name, and these write their target only when they succeed. The caller's
 * values therefore act as the defaults, and an empty list of bad names after a true result means
 * the text read whole.
 */
using System.Text.Json;
using Game.Combat.Units;

namespace Game.Ui.Save;

/// <summary>The record's JSON: public fields in declaration order, compact, enumerations as their integers.</summary>
internal static class SaveGameJson
{
    /// <summary>
    /// The record types hold public fields, which the serializer skips by default; without this
    /// option their values would be left out.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    public static string Serialize(SaveGameData data) => JsonSerializer.Serialize(data, _options);

    /// <summary>
    /// Reads the record in <paramref name="json"/> field by field into <paramref name="into"/>: a field
    /// that is missing keeps its value there, a field or hero entry of the wrong type does too and is
    /// named in <paramref name="bad"/>. False when the text is not a JSON object at all.
    /// </summary>
    public static bool Read(string json, SaveGameData into, List<string> bad)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return false;
        }

        // The document may hold pooled memory, so it is disposed once the values have been copied
        // out.
        using (document)
        {
            // Valid JSON can also be a bare number, an array or null, on which EnumerateObject
            // would throw.
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (JsonProperty field in document.RootElement.EnumerateObject())
            {
                JsonElement value = field.Value;
                // Names must match in exact case. An unknown name counts as read, so extra fields
                // are not reported, and of a repeated field the last readable one wins.
                bool read = field.Name switch
                {
                    nameof(SaveGameData.highestLevel) => TryInt(value, ref into.highestLevel),
                    nameof(SaveGameData.playerGold) => TryInt(value, ref into.playerGold),
                    nameof(SaveGameData.upgradeCount) => TryInt(value, ref into.upgradeCount),
                    nameof(SaveGameData.firstTimeUser) => TryBool(value, ref into.firstTimeUser),
                    nameof(SaveGameData.mergeTutorial) => TryBool(value, ref into.mergeTutorial),
                    nameof(SaveGameData.heroLevelSave) => TryHeroes(value, into, bad),
                    _ => true,
                };
                if (!read) bad.Add(field.Name);
            }
        }

        return true;
    }

    private static bool TryHeroes(JsonElement value, SaveGameData into, List<string> bad)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            into.heroLevelSave = null;
            return true;
        }

        if (value.ValueKind != JsonValueKind.Array) return false;
        // The list is built aside and replaces the old one whole. With [hero, null, 5] it holds
        // one hero and bad gains "heroLevelSave[2]", since index also counts the passed-over null.
        var heroes = new List<HeroLevelSaveData>(value.GetArrayLength());
        int index = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            // A null entry names no hero and is passed over.
            if (entry.ValueKind != JsonValueKind.Null)
            {
                if (TryHero(entry) is { } hero) heroes.Add(hero);
                else bad.Add($"{nameof(SaveGameData.heroLevelSave)}[{index}]");
            }

            index++;
        }

        into.heroLevelSave = heroes;
        return true;
    }

    /// <summary>
    /// One field of the wrong type rejects the entire entry, while a missing field leaves false or
    /// 0.
    /// </summary>
    private static HeroLevelSaveData? TryHero(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        var hero = new HeroLevelSaveData();
        int id = 0;
        foreach (JsonProperty field in entry.EnumerateObject())
        {
            bool read = field.Name switch
            {
                nameof(HeroLevelSaveData.revealed) => TryBool(field.Value, ref hero.revealed),
                nameof(HeroLevelSaveData.heroLevel) => TryInt(field.Value, ref hero.heroLevel),
                nameof(HeroLevelSaveData.heroId) => TryInt(field.Value, ref id),
                _ => true,
            };
            if (!read) return null;
        }

        // The cast accepts numbers that UnitID does not define, so the caller has to look the hero
        // up.
        hero.heroId = (UnitID)id;
        return hero;
    }

    private static bool TryInt(JsonElement value, ref int into)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, and the target then stays untouched.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) return false;
        into = number;
        return true;
    }

    private static bool TryBool(JsonElement value, ref bool into)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        into = value.GetBoolean();
        return true;
    }
}
