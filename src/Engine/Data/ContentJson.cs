/*
 * Supplies the parser and serializer settings with which DataAssets reads its records and shared
 * value files. A record's bytes are parsed twice, first into a document for the check of required
 * fields, then into the record itself. The converters for vectors and colours walk the array token
 * by token through three small helpers, which turn a wrong shape into a JsonException. The
 * reference converters instead hand an id string back to the DataAssets that owns the options, so
 * a record's field holds the shared instance itself.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Engine.Data;

/// <summary>
/// The JSON rules of authored content: public fields included, enums as integers, comments and
/// trailing commas allowed, unknown members rejected (they are typos), vectors as [x, y] / [x, y, z],
/// colours as [r, g, b] or [r, g, b, a],
/// curves as arrays of keys, and shared values, events and curves referred to by their id.
/// </summary>
internal static class ContentJson
{
    /// <summary>
    /// These must accept the same comments and trailing commas as the options below. DataAssets.Get
    /// parses with these first, so a file only the serializer tolerated would be refused before
    /// deserialization.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Runs inside the DataAssets constructor, so it may only bind the lookup methods, not call
    /// them; the shared files are loaded at the first id lookup.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(DataAssets assets) => new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters =
        {
            new Vector2Converter(),
            new Vector3Converter(),
            new ColorConverter(),
            new CurveJsonConverter(assets),
            new ReferenceConverter<SharedInt>(assets.GetInt, static v => v.Id),
            new ReferenceConverter<SharedFloat>(assets.GetFloat, static v => v.Id),
            new ReferenceConverter<SharedBool>(assets.GetBool, static v => v.Id),
            new ReferenceConverter<SharedVector2>(assets.GetVector2, static v => v.Id),
            new ReferenceConverter<SharedEvent>(assets.GetEvent, static v => v.Id),
        },
    };

    /// <summary>
    /// Advances before reading, so successive calls take successive elements. For a 2D vector, [1]
    /// fails on the second call, which meets the end of the array and reports y.
    /// </summary>
    private static float ReadNumber(ref Utf8JsonReader reader, string what)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected a number for {what}.");
        return reader.GetSingle();
    }

    /// <summary>
    /// Leaves the reader on the closing bracket, the last token of the value, where the serializer
    /// requires a converter to stop.
    /// </summary>
    private static void ExpectArrayEnd(ref Utf8JsonReader reader, string what)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"Too many numbers in {what}.");
    }

    /// <summary>
    /// Does not advance: the serializer enters a converter with the reader already on the value's
    /// first token.
    /// </summary>
    private static void ExpectArrayStart(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected {what} as an array of numbers.");
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            ExpectArrayStart(ref reader, "a 2D vector [x, y]");
            // Arguments are evaluated left to right, which ties the first number to X and the
            // second to Y.
            var v = new Vector2(ReadNumber(ref reader, "x"), ReadNumber(ref reader, "y"));
            ExpectArrayEnd(ref reader, "a 2D vector");
            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            ExpectArrayStart(ref reader, "a 3D vector [x, y, z]");
            var v = new Vector3(ReadNumber(ref reader, "x"), ReadNumber(ref reader, "y"), ReadNumber(ref reader, "z"));
            ExpectArrayEnd(ref reader, "a 3D vector");
            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    /// <summary>Opaque unless a fourth number gives the alpha.</summary>
    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            ExpectArrayStart(ref reader, "a colour [r, g, b] or [r, g, b, a]");
            var c = new Color(ReadNumber(ref reader, "r"), ReadNumber(ref reader, "g"), ReadNumber(ref reader, "b"));
            // One step decides the form: [1, 0, 0] meets the bracket and returns, while [1, 0, 0,
            // 0.5] meets a number that becomes the alpha.
            if (!reader.Read()) throw new JsonException("Expected the end of a colour.");
            if (reader.TokenType == JsonTokenType.EndArray) return c;
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("Expected a number for a.");
            c = c with { A = reader.GetSingle() };
            ExpectArrayEnd(ref reader, "a colour");
            return c;
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.R);
            writer.WriteNumberValue(value.G);
            writer.WriteNumberValue(value.B);
            // Alpha is written even when opaque; Read accepts the four-number form.
            writer.WriteNumberValue(value.A);
            writer.WriteEndArray();
        }
    }

    /// <summary>Shared assets inside records are written as their id and resolved through the same <see cref="DataAssets"/>.</summary>
    private sealed class ReferenceConverter<T>(Func<string, T> resolve, Func<T, string> idOf) : JsonConverter<T>
        where T : class
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"Expected the id of a {typeof(T).Name} as a string.");
            // An unknown id or one of another kind throws from the lookup, and DataAssets.Get
            // rethrows it as an InvalidDataException naming the record's file. A JSON null does
            // not get here, since the serializer assigns null to reference types itself;
            // ContentFields.CheckNotNull judges it afterwards.
            return resolve(reader.GetString()!);
        }

        /// <summary>
        /// Only the id is written, so a shared value's current state is not saved with the record.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(idOf(value));
    }
}
