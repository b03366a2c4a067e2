/*
 * Checks the removal of empty folders and the start info built for the system's file manager, both
 * against real temporary directories. xUnit creates a new instance for each test case, so each
 * case works below its own root, which Dispose deletes with its contents. The removal tests
 * compare the returned count with the disk and the log; the explorer tests only inspect the
 * returned start info and launch nothing.
 */
using Engine.Platform;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Utility;

public sealed class FileSystemTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fh-folders-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_directory_holding_only_an_empty_directory_goes_with_it()
    {
        // The outer folder becomes empty only once inner is gone, so a count of 2 requires
        // children to be handled before their parent.
        string outer = Directory.CreateDirectory(Path.Combine(_root, "outer")).FullName;
        string inner = Directory.CreateDirectory(Path.Combine(outer, "inner")).FullName;
        string kept = Directory.CreateDirectory(Path.Combine(_root, "kept")).FullName;
        File.WriteAllText(Path.Combine(kept, "file.txt"), "x");
        var log = new RecordingLog();

        int deleted = FileSystem.SearchAndDestroyEmptyFolders(_root, log);

        Assert.Equal(2, deleted);
        Assert.False(Directory.Exists(outer));
        Assert.True(Directory.Exists(kept));
        Assert.True(Directory.Exists(_root));
        (LogLevel level, string message) = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Info, level);
        // The list gives inner before outer, the order of deletion, and its line breaks are plain
        // \n on every platform.
        Assert.Equal($"[Folders] Removed the following empty folders from {_root}:\n{inner}\n{outer}\nDeleted 2 directories", message);
    }

    [Fact]
    public void Linked_folders_are_not_followed()
    {
        // This folder lies beside the root, so the link is the only way to it from there. Dispose
        // does not cover it, hence the finally block.
        string outside = Directory.CreateTempSubdirectory("fh-outside-").FullName;
        try
        {
            string emptyOutside = Directory.CreateDirectory(Path.Combine(outside, "empty")).FullName;
            Directory.CreateSymbolicLink(Path.Combine(_root, "link"), outside);

            int deleted = FileSystem.SearchAndDestroyEmptyFolders(_root, new RecordingLog());

            // Zero covers two things: the link itself is not counted as an empty folder, and the
            // empty folder behind it is not reached.
            Assert.Equal(0, deleted);
            Assert.True(Directory.Exists(emptyOutside));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_missing_start_folder_is_an_error()
    {
        Assert.Throws<DirectoryNotFoundException>(() => FileSystem.SearchAndDestroyEmptyFolders(Path.Combine(_root, "nope"), new RecordingLog()));
    }

    /// <summary>
    /// In the expected arguments a bar separates one argument from the next, so "-R|{path}" means
    /// two. For a file, Windows and Mac get a switch plus the path, while Linux gets the containing
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.WindowsDesktop, true, "explorer.exe", "/root,|{path}")]
    [InlineData(RuntimePlatform.WindowsDesktop, false, "explorer.exe", "/select,|{path}")]
    [InlineData(RuntimePlatform.MacDesktop, true, "open", "{path}")]
    [InlineData(RuntimePlatform.MacDesktop, false, "open", "-R|{path}")]
    [InlineData(RuntimePlatform.LinuxDesktop, true, "xdg-open", "{path}")]
    [InlineData(RuntimePlatform.LinuxDesktop, false, "xdg-open", "{folder}")]
    public void OpenFileExplorer_passes_the_path_as_its_own_argument(RuntimePlatform platform, bool directory, string program, string arguments)
    {
        // The space, semicolon and $(x) would be split or expanded if the path went through a
        // shell command line, so they must arrive unchanged in one argument.
        string folder = Directory.CreateDirectory(Path.Combine(_root, "a folder; rm -rf ~")).FullName;
        string file = Path.Combine(folder, "save $(x).dat");
        File.WriteAllText(file, "x");
        string path = directory ? folder : file;
        // Windows rows expect backslashes even when the test runs on a system whose paths use
        // forward slashes.
        string shown = platform == RuntimePlatform.WindowsDesktop ? path.Replace('/', '\\') : path;

        var start = FileSystem.CreateExplorerStart(path, platform);

        Assert.False(start.UseShellExecute);
        Assert.Equal(program, start.FileName);
        Assert.Equal(arguments.Replace("{path}", shown).Replace("{folder}", folder), string.Join("|", start.ArgumentList));
    }

    [Fact]
    public void OpenFileExplorer_rejects_missing_paths_and_phones()
    {
        Assert.Throws<FileNotFoundException>(() => FileSystem.CreateExplorerStart(Path.Combine(_root, "missing"), RuntimePlatform.LinuxDesktop));
        // The root exists, so only the platform can be the reason for this exception.
        Assert.Throws<PlatformNotSupportedException>(() => FileSystem.CreateExplorerStart(_root, RuntimePlatform.Android));
    }
}
