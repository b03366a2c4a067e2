using System.Text;

namespace Engine.Platform;

/// <summary>
/// The platform log's file: appended to and flushed entry by entry; when the next entry would
/// take it past <see cref="PlatformLog.MAXIMUM_FILE_BYTES"/> it becomes the previous file
/// (replacing the older one) and a new file starts, so at most two files' worth is kept.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly string _previousPath;
    private FileStream _stream;

    public LogFile(string path, string previousPath)
    {
        Path = path;
        _previousPath = previousPath;
        _stream = Open();
        if (_stream.Length >= PlatformLog.MAXIMUM_FILE_BYTES) Rotate();
    }

    public string Path { get; }

    public void Write(string entry)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(entry);
        if (_stream.Length > 0 && _stream.Length + bytes.Length > PlatformLog.MAXIMUM_FILE_BYTES) Rotate();
        _stream.Write(bytes);
        _stream.Flush();
    }

    public void Dispose() => _stream.Dispose();

    private void Rotate()
    {
        _stream.Dispose();
        File.Move(Path, _previousPath, overwrite: true);
        _stream = Open();
    }

    // Unbuffered: each entry is one write anyway, and a write that fails (a full disk) leaves no
    // bytes behind for Dispose to flush, and fail on, again.
    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
}
