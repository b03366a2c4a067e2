using System.Text;
using System.Text.Json;
using Fernhollow;

namespace FernHollow.Analytics;

/// <summary>
/// Where the stand-ins of the analytics and social SDKs put what they receive: one JSON object per
/// line, with the device time it arrived, in a file a person can read. A file that cannot be
/// written (a full disk, a read-only folder) is one line in the log under the SDK's category, once
/// until a write goes through again; like the SDKs it stands for, it never fails the game.
/// </summary>
internal sealed class SdkOutbox
{
    private readonly TimeProvider _clock;
    private readonly string _logCategory;
    private bool _failing;

    public SdkOutbox(string path, TimeProvider clock, string logCategory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock;
        _logCategory = logCategory;
    }

    public string Path { get; }

    /// <summary>Appends one line {"time": …, "op": <paramref name="operation"/>, …fields written by <paramref name="write"/>}.</summary>
    public void Append(string operation, Action<Utf8JsonWriter>? write = null)
    {
        var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O"));
            writer.WriteString("op", operation);
            write?.Invoke(writer);
            writer.WriteEndObject();
        }

        line.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            // The write shows on a full disk only when the file is closed, so the line counts as written after that.
            using (var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read)) line.WriteTo(file);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    /// <summary>Drops everything held so far.</summary>
    public void Clear()
    {
        try
        {
            File.Delete(Path);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    private void Failed(Exception e)
    {
        if (_failing) return;
        _failing = true;
        DevLog.LogError(_logCategory, "{0} could not be written: {1}", Path, e.Message);
    }

    /// <summary>The lines held so far.</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(Path) ? File.ReadAllLines(Path, Encoding.UTF8) : [];

    /// <summary>Writes a value of any kind the SDKs accept as a parameter.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        if (value is null) writer.WriteNullValue();
        else JsonSerializer.Serialize(writer, value, value.GetType());
    }
}
