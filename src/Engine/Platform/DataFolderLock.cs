namespace Engine.Platform;

/// <summary>
/// Keeps a second copy of the program off a data folder while this one runs: an exclusive OS
/// lock on <see cref="FILE_NAME"/> in the folder (flock on Linux), held until disposed and let go
/// by the OS when the process dies. The file itself stays; only the lock on it counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "gatebound.lock";

    // A lock held by another process: ERROR_SHARING_VIOLATION on Windows, EWOULDBLOCK from flock on Linux and macOS.
    private const int SHARING_VIOLATION = unchecked((int)0x80070020);
    private const int LINUX_EWOULDBLOCK = 11;
    private const int MAC_EWOULDBLOCK = 35;

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder that cannot hold a
    /// lock file (read-only) gives a lock that holds nothing: no copy can write there anyway.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FILE_NAME), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is SHARING_VIOLATION or LINUX_EWOULDBLOCK or MAC_EWOULDBLOCK)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
