using System.Collections.Concurrent;
using FernHollow.Analytics;

namespace Fernhollow.Facebook;

/// <summary>
/// Our stand-in for the Facebook SDK: it talks to no one and writes every call it receives into
/// its outbox file. It is ready as soon as it is initialised.
/// </summary>
public sealed class FacebookSdk
{
    public const string OUTBOX_FILE_NAME = "facebook-outbox.jsonl";

    private static readonly ConcurrentDictionary<string, FacebookSdk> Instances = new(StringComparer.Ordinal);

    private readonly SdkOutbox _outbox;

    internal FacebookSdk(string dataFolder, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        _outbox = new SdkOutbox(Path.Combine(dataFolder, OUTBOX_FILE_NAME), clock);
    }

    /// <summary>The process's one SDK for the user data folder <paramref name="dataFolder"/>.</summary>
    public static FacebookSdk ForDataFolder(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        return Instances.GetOrAdd(Path.GetFullPath(dataFolder), static folder => new FacebookSdk(folder, TimeProvider.System));
    }

    /// <summary>The SDK has been initialised in this process.</summary>
    public bool IsInitialized { get; private set; }

    public bool AutoLogAppEventsEnabled { get; private set; }

    public string OutboxPath => _outbox.Path;

    /// <summary>Initialises the SDK, then calls <paramref name="onInitComplete"/>.</summary>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        _outbox.Append("init");
        onInitComplete();
    }

    public void SetAutoLogAppEventsEnabled(bool enabled)
    {
        AutoLogAppEventsEnabled = enabled;
        _outbox.Append("setAutoLogAppEventsEnabled", writer => writer.WriteBoolean("enabled", enabled));
    }

    public void ActivateApp() => _outbox.Append("activateApp");

    public IReadOnlyList<string> ReadOutbox() => _outbox.ReadLines();
}
