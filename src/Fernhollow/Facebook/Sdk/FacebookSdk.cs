using System.Collections.Concurrent;
using FernHollow.Analytics;

namespace Fernhollow.Facebook;

/// <summary>
/// Our stand-in for the Facebook SDK: it talks to no one and writes every call it receives into
/// its outbox file. Like the SDK it stands for, it reports being ready later, on the main thread:
/// the completion callback of <see cref="Init"/> runs at the next <see cref="DeliverCallbacks"/>.
/// </summary>
public sealed class FacebookSdk
{
    public const string OUTBOX_FILE_NAME = "facebook-outbox.jsonl";

    private static readonly ConcurrentDictionary<string, FacebookSdk> Instances = new(StringComparer.Ordinal);

    private readonly SdkOutbox _outbox;
    private Action? _pendingInitComplete;

    internal FacebookSdk(string dataFolder, TimeProvider clock)
    {
        _outbox = new SdkOutbox(Path.Combine(dataFolder, OUTBOX_FILE_NAME), clock, FacebookService.LOG_CATEGORY);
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

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs once the SDK is ready.</summary>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        _outbox.Append("init");
        _pendingInitComplete += onInitComplete;
    }

    /// <summary>Called once a frame on the main thread: finishes a pending initialisation.</summary>
    internal void DeliverCallbacks()
    {
        if (_pendingInitComplete is not { } complete) return;
        _pendingInitComplete = null;
        IsInitialized = true;
        complete();
    }

    public void SetAutoLogAppEventsEnabled(bool enabled)
    {
        AutoLogAppEventsEnabled = enabled;
        _outbox.Append("setAutoLogAppEventsEnabled", writer => writer.WriteBoolean("enabled", enabled));
    }

    public void ActivateApp() => _outbox.Append("activateApp");

    public IReadOnlyList<string> ReadOutbox() => _outbox.ReadLines();
}
