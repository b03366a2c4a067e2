using Engine.Data;

namespace Fernhollow;

/// <summary>
/// When and from which commit the program was built, as the build wrote it into the content
/// asset "BuildInfoRuntime"; shown in diagnostics.
/// </summary>
public sealed class BuildInfoRuntime
{
    public const string LOG_CATEGORY = "BuildInfo";
    public const string NOT_AVAILABLE = "(NA)";

    /// <summary>Id of the asset below the content root.</summary>
    internal const string ASSET_ID = "build/BuildInfoRuntime";

    private const int SHORT_HASH_LENGTH = 8;

    public string buildDate = NOT_AVAILABLE;
    public string gitCommitHash = NOT_AVAILABLE;
    public string currentBranch = NOT_AVAILABLE;
    public bool isDataSet;

    private static BuildInfoRuntime? _instance;

    /// <summary>The asset, loaded from the program's content on first use; null when it cannot be loaded.</summary>
    public static BuildInfoRuntime? Instance => _instance ??= Load(new DataAssets(DataAssets.DefaultContentRoot));

    /// <summary>"N/A" when no asset can be loaded, otherwise <see cref="GetBuildInfoString"/>.</summary>
    public static string BuildInfoString => Instance?.GetBuildInfoString() ?? "N/A";

    public string BuildDate => buildDate;

    public string GitCommitHash => gitCommitHash;

    public string CurrentBranch => currentBranch;

    public bool IsDataSet => isDataSet;

    /// <summary>Platform letter, system release, device model and the short commit hash.</summary>
    public string GetBuildInfoString()
    {
        if (!isDataSet) return "Build info not set.";
        string hash = gitCommitHash.Length > SHORT_HASH_LENGTH ? gitCommitHash[..SHORT_HASH_LENGTH] : gitCommitHash;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}-{2}-{3}", GetOSString(), GetSDKLevel(), DeviceModel.Name, hash);
    }

    /// <summary>The operating system's release text; empty when it cannot be read.</summary>
    public static string GetSDKLevel()
    {
        Version version = Environment.OSVersion.Version;
        return version.Major == 0 && version.Minor == 0 ? string.Empty : version.ToString();
    }

    public static string GetOSString() => "A";

    internal static BuildInfoRuntime? Load(DataAssets assets)
    {
        try
        {
            return assets.Get<BuildInfoRuntime>(ASSET_ID);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            DevLog.LogError(LOG_CATEGORY, "Build info could not be loaded: " + e.Message);
            return null;
        }
    }
}
