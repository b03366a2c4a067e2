using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Platform;

namespace Fernhollow;

/// <summary>File-system chores for desktop tools.</summary>
public static class FileSystem
{
    /// <summary>
    /// Opens a folder, or shows a file in its folder, in the desktop's file browser. The path goes
    /// to the browser as its own argument, never through a shell.
    /// </summary>
    public static void OpenFileExplorer(string itemPath)
    {
        using Process? process = Process.Start(CreateExplorerStart(itemPath, CurrentPlatform()));
    }

    /// <summary>
    /// Deletes, depth first, every directory below <paramref name="startLocation"/> left without
    /// files or subdirectories, writes one report to <paramref name="log"/> and returns how many went.
    /// </summary>
    public static int SearchAndDestroyEmptyFolders(string startLocation, IPlatformLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(startLocation);
        ArgumentNullException.ThrowIfNull(log);
        if (!Directory.Exists(startLocation)) throw new DirectoryNotFoundException($"'{startLocation}' is not a directory.");
        var report = new StringBuilder();
        report.AppendFormat(CultureInfo.InvariantCulture, "[Folders] Removed the following empty folders from {0}:\n", startLocation);
        int deleted = DeleteEmptyBelow(startLocation, report);
        report.AppendFormat(CultureInfo.InvariantCulture, "Deleted {0} directories", deleted);
        log.Log(LogLevel.Info, report.ToString());
        return deleted;
    }

    internal static ProcessStartInfo CreateExplorerStart(string itemPath, RuntimePlatform platform)
    {
        ArgumentException.ThrowIfNullOrEmpty(itemPath);
        // A full path cannot be mistaken for an option of the browser.
        string path = Path.GetFullPath(itemPath);
        bool isDirectory = Directory.Exists(path);
        if (!isDirectory && !File.Exists(path)) throw new FileNotFoundException($"Nothing to show at '{path}'.", path);

        var start = new ProcessStartInfo { UseShellExecute = false };
        switch (platform)
        {
            case RuntimePlatform.WindowsDesktop:
                start.FileName = "explorer.exe";
                start.ArgumentList.Add(isDirectory ? "/root," : "/select,");
                start.ArgumentList.Add(path.Replace('/', '\\'));
                break;
            case RuntimePlatform.MacDesktop:
                start.FileName = "open";
                if (!isDirectory) start.ArgumentList.Add("-R");
                start.ArgumentList.Add(path);
                break;
            case RuntimePlatform.LinuxDesktop:
                // xdg-open cannot select a file, so it opens the folder holding it.
                start.FileName = "xdg-open";
                start.ArgumentList.Add(isDirectory ? path : Path.GetDirectoryName(path)!);
                break;
            default:
                throw new PlatformNotSupportedException($"There is no file browser to open on {platform}.");
        }

        return start;
    }

    private static RuntimePlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsDesktop;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.MacDesktop;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return RuntimePlatform.LinuxDesktop;
        throw new PlatformNotSupportedException("There is no desktop file browser on this system.");
    }

    private static int DeleteEmptyBelow(string directory, StringBuilder report)
    {
        int deleted = 0;
        try
        {
            foreach (string child in Directory.GetDirectories(directory))
            {
                // Linked folders lead outside the tree; they are neither followed nor removed.
                if (new DirectoryInfo(child).LinkTarget is not null) continue;
                deleted += DeleteEmptyBelow(child, report);
                if (Directory.EnumerateFileSystemEntries(child).Any()) continue;
                Directory.Delete(child);
                report.Append(child).Append('\n');
                deleted++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.AppendFormat(CultureInfo.InvariantCulture, "An error occured within: {0}\n{1}\n", directory, e.Message);
        }

        return deleted;
    }
}
