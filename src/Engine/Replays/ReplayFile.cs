using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Replays;

/// <summary>
/// A recorded run on disk: a few readable header lines ("key: value") under the format line, a
/// blank line, then the compressed sections (input tape, start state, ...). The header's body
/// line gives the sections' length and hash, so a cut or changed file is found before it plays.
/// </summary>
public sealed class ReplayFile
{
    public const string FORMAT = "Gatebound replay 1";

    private const string BODY = "body";
    private const string BODY_DAMAGED = "its body is damaged";

    // The header is a dozen short lines; more before the blank line is no replay.
    private const int MAXIMUM_HEADER_BYTES = 4096;

    private static readonly byte[] _formatLine = Encoding.UTF8.GetBytes(FORMAT + "\n");

    private readonly List<KeyValuePair<string, string>> _header = [];
    private readonly List<KeyValuePair<string, byte[]>> _sections = [];

    public IReadOnlyList<KeyValuePair<string, string>> Header => _header;

    /// <summary>The header value, or null when the header lacks it.</summary>
    public string? this[string key] => _header.Find(e => e.Key == key).Value;

    /// <summary>Sets a header line; keys and values are one line each.</summary>
    public ReplayFile Set(string key, string value)
    {
        if (key.Length == 0 || key == BODY || key.AsSpan().IndexOfAny(":\n\r") >= 0) throw new ArgumentException($"'{key}' cannot be a header key.", nameof(key));
        if (value.AsSpan().IndexOfAny('\n', '\r') >= 0) throw new ArgumentException("A header value is one line.", nameof(value));
        int at = _header.FindIndex(e => e.Key == key);
        if (at >= 0) _header[at] = new(key, value);
        else _header.Add(new(key, value));
        return this;
    }

    public ReplayFile SetSection(string name, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _sections.RemoveAll(s => s.Key == name);
        _sections.Add(new(name, bytes));
        return this;
    }

    public bool HasSection(string name) => _sections.Exists(s => s.Key == name);

    /// <summary>The section's bytes; a file without it is damaged.</summary>
    public byte[] Section(string name) => _sections.Find(s => s.Key == name).Value ?? throw new InvalidDataException($"it has no {name} section");

    public byte[] ToBytes()
    {
        byte[] body = Compress();
        var text = new StringBuilder(FORMAT).Append('\n');
        foreach ((string key, string value) in _header) text.Append(key).Append(": ").Append(value).Append('\n');
        text.Append(BODY).Append(": ").Append(body.Length).Append(' ').Append(Hash(body)).Append("\n\n");
        return [.. Encoding.UTF8.GetBytes(text.ToString()), .. body];
    }

    /// <summary>Writes the file whole or not at all (a temp file renamed over it).</summary>
    public void Write(string path)
    {
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, ToBytes());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a replay; anything but a whole one throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static ReplayFile Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>The header lines alone, without reading the body; a file that is no replay throws <see cref="InvalidDataException"/>.</summary>
    public static IReadOnlyDictionary<string, string> ReadHeader(string path)
    {
        using FileStream stream = File.OpenRead(path);
        var head = new byte[MAXIMUM_HEADER_BYTES];
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        int end = HeaderEnd(head.AsSpan(0, read));
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> line in HeaderLines(head, end)) header[line.Key] = line.Value;
        return header;
    }

    public static ReplayFile Parse(byte[] bytes)
    {
        int end = HeaderEnd(bytes);
        var file = new ReplayFile();
        string? body = null;
        foreach ((string key, string value) in HeaderLines(bytes, end))
        {
            if (key == BODY) body = value;
            else file._header.Add(new(key, value));
        }

        ReadOnlySpan<byte> data = bytes.AsSpan(end + 2);
        if (body != $"{data.Length} {Hash(data)}") throw new InvalidDataException(body is null ? "its header is damaged" : "it is cut short or damaged");
        file.Decompress(data.ToArray());
        return file;
    }

    /// <summary>Where the header ends, at its blank line; bytes that do not begin as a replay throw.</summary>
    private static int HeaderEnd(ReadOnlySpan<byte> bytes)
    {
        int end = bytes.IndexOf("\n\n"u8);
        if (end < 0 || !bytes.StartsWith(_formatLine)) throw new InvalidDataException("it is not a Gatebound replay");
        return end;
    }

    private static IEnumerable<KeyValuePair<string, string>> HeaderLines(byte[] bytes, int end)
    {
        foreach (string line in Encoding.UTF8.GetString(bytes, 0, end).Split('\n').Skip(1))
        {
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon <= 0) throw new InvalidDataException("its header is damaged");
            yield return new(line[..colon], line[(colon + 2)..]);
        }
    }

    private byte[] Compress()
    {
        using var raw = new MemoryStream();
        TapeCodec.WriteVarint(raw, (uint)_sections.Count);
        foreach ((string name, byte[] bytes) in _sections)
        {
            TapeCodec.WriteBytes(raw, Encoding.UTF8.GetBytes(name));
            TapeCodec.WriteBytes(raw, bytes);
        }

        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(deflate);
        return packed.ToArray();
    }

    private void Decompress(byte[] data)
    {
        byte[] raw;
        try
        {
            using var unpacked = new MemoryStream();
            using (var deflate = new DeflateStream(new MemoryStream(data), CompressionMode.Decompress)) deflate.CopyTo(unpacked);
            raw = unpacked.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException(BODY_DAMAGED);
        }

        int at = 0;
        uint count = TapeCodec.ReadVarint(raw, ref at);
        for (uint i = 0; i < count; i++)
        {
            string name = Encoding.UTF8.GetString(TapeCodec.ReadBytes(raw, ref at, BODY_DAMAGED));
            _sections.Add(new(name, TapeCodec.ReadBytes(raw, ref at, BODY_DAMAGED).ToArray()));
        }
    }

    private static string Hash(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data))[..16];
}
