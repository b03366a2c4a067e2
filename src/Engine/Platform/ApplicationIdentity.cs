using System.Reflection;

namespace Engine.Platform;

/// <summary>Who the application is and where it keeps its files.</summary>
/// <param name="Identifier">Reverse-domain identifier, for example "com.fernhollow.gatebound".</param>
/// <param name="Version">Version text of the application.</param>
/// <param name="Platform">The platform the program runs on.</param>
/// <param name="PersistentDataPath">Folder for saves, logs and other user data.</param>
public sealed record ApplicationIdentity(string Identifier, string Version, RuntimePlatform Platform, string PersistentDataPath)
{
    public const string IDENTIFIER = "com.fernhollow.gatebound";

    /// <summary>
    /// This program's identity: <see cref="IDENTIFIER"/>, the informational version of
    /// <paramref name="versionSource"/> (the entry assembly by default; build metadata after a '+' is dropped)
    /// and the platform of the running OS.
    /// </summary>
    public static ApplicationIdentity Create(string persistentDataPath, Assembly? versionSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        return new ApplicationIdentity(IDENTIFIER, VersionOf(versionSource ?? Assembly.GetEntryAssembly()), PlatformDetection.Current, persistentDataPath);
    }

    /// <summary>The informational version of <paramref name="assembly"/> without build metadata; "0.0.0" when it has none.</summary>
    public static string VersionOf(Assembly? assembly)
    {
        string? version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version)) version = assembly?.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(version)) return "0.0.0";
        int metadata = version.IndexOf('+');
        return metadata > 0 ? version[..metadata] : version;
    }
}
