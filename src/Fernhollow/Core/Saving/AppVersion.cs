using System.Globalization;

namespace Fernhollow;

/// <summary>A version number of the application: major, minor, patch and build.</summary>
public struct AppVersion
{
    public const string BundleFormat = "{0}{1}{2}{3}";

    public int Major;
    public int Minor;
    public int Patch;
    public int Build;

    /// <summary>Major·10000 + Minor·100 + Patch·10 + Build, without carries.</summary>
    public readonly int BundleCode => Major * 10000 + Minor * 100 + Patch * 10 + Build;

    public readonly string VersionString =>
        string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}.{Patch}");

    /// <summary>The running application's version.</summary>
    public static AppVersion FromCurrentVersion()
    {
        Core core = Core.Instance ?? throw new NotInitializedException("The application version is known once the core runs.");
        return FromVersionString(core.Platform.Application.Version);
    }

    /// <summary>Reads "major.minor.patch"; a missing part or one that is not a number gives 0.</summary>
    public static AppVersion FromVersionString(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        string[] parts = version.Split('.');
        return new AppVersion { Major = PartAt(parts, 0), Minor = PartAt(parts, 1), Patch = PartAt(parts, 2) };
    }

    public readonly bool IsOlderOrSameMajor(int major) => Major <= major;

    /// <summary>True when this version is lower than the given one in (major, minor, patch) order.</summary>
    public readonly bool CanUpgradeTo(int major, int minor, int patch) =>
        Major < major || (Major == major && (Minor < minor || (Minor == minor && Patch < patch)));

    public readonly bool CanUpgradeTo(AppVersion possibleUpgrade) =>
        CanUpgradeTo(possibleUpgrade.Major, possibleUpgrade.Minor, possibleUpgrade.Patch);

    public override readonly string ToString() => VersionString;

    private static int PartAt(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
