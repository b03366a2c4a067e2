/*
 * Converts curves between JSON and Curve objects, for records and for the "curves" section of
 * shared files. Reading either looks up a shared curve by id or collects inline keys and lets the
 * Curve constructor sort and check them. Each read step leaves the reader on the last token of
 * what it consumed, and the surrounding loop relies on that to find the next key or member.
 * Infinite tangents travel as strings, since JSON has no number for them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Data;

/// <summary>A curve is an id of a shared curve, or inline: [{ "time", "value", "inTangent", "outTangent" }, …].</summary>
internal sealed class CurveJsonConverter(DataAssets assets) : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Returns the shared instance itself, so records that name the same id hold the same
        // curve.
        if (reader.TokenType == JsonTokenType.String) return assets.GetCurve(reader.GetString()!);
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a curve: the id of a shared curve, or an array of keys.");
        // Keys may come in any order, and an empty array gives a curve without keys, which
        // evaluates to 0.
        var keys = new List<Keyframe>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) keys.Add(ReadKey(ref reader));
        try
        {
            return new Curve([.. keys]);
        }
        catch (ArgumentException e)
        {
            // The constructor reports duplicate times and non-finite values as ArgumentException.
            // Both callers that add the file name, DataAssets.Get and SharedValueFiles.ReadCurve,
            // catch JsonException but not that type.
            throw new JsonException(e.Message);
        }
    }

    /// <summary>
    /// Always writes the keys inline: a Curve does not know its id, so one that was read by id
    /// comes out as an array.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (Keyframe key in value.Keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", key.Time);
            writer.WriteNumber("value", key.Value);
            WriteTangent(writer, "inTangent", key.InTangent);
            WriteTangent(writer, "outTangent", key.OutTangent);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }

    private static Keyframe ReadKey(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected a curve key as an object.");
        // Nullable, so that a missing member can be told from an authored 0. Tangents are optional
        // instead and default to flat: { "time": 1, "value": 2 } becomes a key at 1 with value 2
        // and both slopes 0.
        float? time = null, value = null;
        float inTangent = 0f, outTangent = 0f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The name has to be taken before the next call, which moves the reader on to the
            // member's value. If a member is repeated, the last one wins.
            string name = reader.GetString()!;
            float number = ReadTangentOrNumber(ref reader, name);
            switch (name)
            {
                case "time": time = number; break;
                case "value": value = number; break;
                case "inTangent": inTangent = number; break;
                case "outTangent": outTangent = number; break;
                default: throw new JsonException($"A curve key has no member '{name}' (time, value, inTangent, outTangent).");
            }
        }

        if (time is null || value is null) throw new JsonException("A curve key needs both 'time' and 'value'.");
        return new Keyframe(time.Value, value.Value, inTangent, outTangent);
    }

    /// <summary>A key member's number; tangents may also be "Infinity" or "-Infinity", which make a step.</summary>
    private static float ReadTangentOrNumber(ref Utf8JsonReader reader, string name)
    {
        // Only tangents may be infinite; Curve rejects a time or value that is not finite.
        bool tangent = name is "inTangent" or "outTangent";
        if (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.Number) return reader.GetSingle();
            if (tangent && reader.TokenType == JsonTokenType.String)
            {
                // Any other string falls out of the switch to the throw at the end, as does a
                // value of the wrong type.
                switch (reader.GetString())
                {
                    case "Infinity": return float.PositiveInfinity;
                    case "-Infinity": return float.NegativeInfinity;
                }
            }
        }

        throw new JsonException(tangent
            ? $"The curve key's '{name}' must be a number, \"Infinity\" or \"-Infinity\"."
            : $"Expected a number for the curve key's '{name}'.");
    }

    private static void WriteTangent(Utf8JsonWriter writer, string name, float tangent)
    {
        // Utf8JsonWriter refuses to write an infinite number, so steps are written as the same two
        // strings that ReadTangentOrNumber accepts.
        if (float.IsInfinity(tangent)) writer.WriteString(name, tangent > 0 ? "Infinity" : "-Infinity");
        else writer.WriteNumber(name, tangent);
    }
}
