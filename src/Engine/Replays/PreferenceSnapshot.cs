/*
 * Turns a dictionary of strings and ints into bytes and back. Encode writes the entry count, then
 * for each entry its key, a kind byte and the value; Decode moves one position through the same
 * order, so a change to either must be matched in the other.
 */
using System.Text;

namespace Engine.Replays;

/// <summary>The preferences a run started from, as a replay section: texts and whole numbers by key.</summary>
public static class PreferenceSnapshot
{
    /// <summary>
    /// The kind bytes are stored in the data, so changing their values would misread snapshots
    /// already written.
    /// </summary>
    private const byte TEXT = 0;
    private const byte NUMBER = 1;
    private const string DAMAGED = "its saved state is damaged";

    public static byte[] Encode(IReadOnlyDictionary<string, object> entries)
    {
        using var bytes = new MemoryStream();
        TapeCodec.WriteVarint(bytes, (uint)entries.Count);
        // Sorted by ordinal key so that equal entries give equal bytes whatever order the
        // dictionary lists them in.
        foreach ((string key, object value) in entries.OrderBy(static e => e.Key, StringComparer.Ordinal))
        {
            WriteText(bytes, key);
            if (value is int number)
            {
                bytes.WriteByte(NUMBER);
                TapeCodec.WriteVarint(bytes, TapeCodec.ZigZag(number));
            }
            else
            {
                // Anything that is not an int must be a string; the cast below throws for another
                // type.
                bytes.WriteByte(TEXT);
                WriteText(bytes, (string)value);
            }
        }

        return bytes.ToArray();
    }

    public static Dictionary<string, object> Decode(byte[] bytes)
    {
        int at = 0;
        uint count = TapeCodec.ReadVarint(bytes, ref at);
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        for (uint i = 0; i < count; i++)
        {
            string key = ReadText(bytes, ref at);
            if (at >= bytes.Length) throw new InvalidDataException(DAMAGED);
            // The position steps past the kind byte before the chosen arm reads the value. If a
            // key occurs twice, the later entry wins.
            entries[key] = bytes[at++] switch
            {
                NUMBER => TapeCodec.UnZigZag(TapeCodec.ReadVarint(bytes, ref at)),
                TEXT => ReadText(bytes, ref at),
                _ => throw new InvalidDataException(DAMAGED),
            };
        }

        return entries;
    }

    private static void WriteText(MemoryStream bytes, string text) => TapeCodec.WriteBytes(bytes, Encoding.UTF8.GetBytes(text));

    private static string ReadText(byte[] bytes, ref int at) => Encoding.UTF8.GetString(TapeCodec.ReadBytes(bytes, ref at, DAMAGED));
}
