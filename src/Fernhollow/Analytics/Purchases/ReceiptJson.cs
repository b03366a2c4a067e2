using System.Text.Json;

namespace FernHollow.Analytics;

/// <summary>Reads the text members of a receipt's JSON object, matching names without regard to case.</summary>
internal static class ReceiptJson
{
    /// <summary>Throws the JSON reader's error when <paramref name="json"/> is not a JSON object.</summary>
    public static Dictionary<string, string?> ReadObject(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"A receipt must be a JSON object, not {document.RootElement.ValueKind}.");
        }

        var members = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            members[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString(),
                JsonValueKind.Null => null,
                _ => member.Value.GetRawText(),
            };
        }

        return members;
    }
}
