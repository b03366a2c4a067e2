namespace Engine.Platform;

/// <summary>Who the application is and where it keeps its files.</summary>
/// <param name="Identifier">Reverse-domain identifier, for example "com.fernhollow.gatebound".</param>
/// <param name="Version">Version text of the application.</param>
/// <param name="Platform">The platform the program runs on.</param>
/// <param name="PersistentDataPath">Folder for saves, logs and other user data.</param>
public sealed record ApplicationIdentity(string Identifier, string Version, RuntimePlatform Platform, string PersistentDataPath);
