namespace Engine.Platform;

/// <summary>
/// The folder for saves, preferences and logs: the given override (the --data-dir option) when
/// there is one; otherwise on Linux <c>$XDG_DATA_HOME/gatebound</c> (when that variable holds an
/// absolute path) or <c>~/.local/share/gatebound</c>, and elsewhere the platform's local
/// application-data folder with <c>gatebound</c> in it. The folder is created when missing.
/// </summary>
public static class DataFolder
{
    public const string FOLDER_NAME = "gatebound";

    /// <summary>Finds and creates the data folder; throws <see cref="IOException"/> when it cannot be created.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, PlatformDetection.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    internal static string Resolve(
        string? overridePath,
        RuntimePlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        string path = Path.GetFullPath(Locate(overridePath, platform, environment, specialFolder));
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {path} cannot be created: {e.Message}", e);
        }

        return path;
    }

    private static string Locate(
        string? overridePath,
        RuntimePlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return overridePath;
        if (platform == RuntimePlatform.LinuxDesktop)
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FOLDER_NAME);
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = specialFolder(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) throw new IOException("No home folder is known to put the data folder in; give one with --data-dir.");
            return Path.Combine(home, ".local", "share", FOLDER_NAME);
        }

        string appData = specialFolder(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(appData)) throw new IOException("The platform names no application-data folder; give one with --data-dir.");
        return Path.Combine(appData, FOLDER_NAME);
    }
}
