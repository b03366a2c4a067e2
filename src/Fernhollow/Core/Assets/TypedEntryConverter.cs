/*
 * Turns a service creator or listener entry of the core asset into an object: CoreAssetLoader.Read
 * registers one converter per base type, and Read here hands the id and the whole entry to the
 * factory lookup in CoreAssetTypes.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow;

/// <summary>Reads an authored entry {"type": id, ...} through the factory registered for its id.</summary>
internal sealed class TypedEntryConverter<T>(Func<string, JsonElement, T> create) : JsonConverter<T>
{
    internal const string TYPE_PROPERTY = "type";

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        JsonElement entry = JsonElement.ParseValue(ref reader);
        // A JSON null does not get here: the serializer puts it in the list as null, and
        // CoreAssetLoader.Read rejects it afterwards.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TYPE_PROPERTY, out JsonElement type)
            || type.ValueKind != JsonValueKind.String)
        {
            throw new JsonException($"An entry of {typeof(T).Name} needs a \"type\" text naming its type id.");
        }

        return create(type.GetString()!, entry);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Core assets are authored, not written by the program.");
}
