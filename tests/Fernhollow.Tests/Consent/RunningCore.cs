using System.Net;
using System.Net.Sockets;
using CoreInitialized;
using FH.Time;
using FernHollow.Analytics;
using Fernhollow.Tests.Core.Support;
using Fernhollow.Tests.Time;

namespace Fernhollow.Tests.Consent;

using Core = global::Fernhollow.Core;

/// <summary>
/// One device: a data folder, preferences and a device clock that outlive application starts.
/// Each <see cref="Start"/> is a fresh application on them: a new world whose boot object starts
/// a core with the given creators, with no network, so the clock runs on the device time.
/// </summary>
internal sealed class RunningCore : IDisposable
{
    private static readonly UnbiasedTimeSettings NoNetwork = new()
    {
        ntpServer = "time.invalid",
        maxRetry = 1,
        attemptDelay = 0,
        receiveTimeout = 0.1f,
    };

    public RunningCore()
    {
        DataFolder = Directory.CreateTempSubdirectory("fern-net-").FullName;
        StandardProperties.IsFirstSession = false;
    }

    public string DataFolder { get; }

    public MemoryPreferences Preferences { get; } = new();

    public FakeDeviceClock Device { get; } = new();

    public TestEngine Engine { get; private set; } = null!;

    public Core Core { get; private set; } = null!;

    public RecordingLog Log => Engine.Log;

    /// <summary>Starts a core with test keys and these creators, loading the save game as the program's asset does.</summary>
    public Core Start(params ServiceCreator[] creators)
    {
        Core core = TestPlatform.NewCore();
        core.serviceCreators.AddRange(creators);
        // As in the program's core asset: the migration loads the save game before start-up actions run.
        core.onInitialize.Add(new CoreSaveUpgrade_4_0_0());
        return Start(core);
    }

    /// <summary>Starts <paramref name="core"/> from a boot object, its clock kept off the network.</summary>
    public Core Start(Core core)
    {
        Engine = new TestEngine(DataFolder, Preferences);
        DevLog.Attach(Engine.Log, TestPlatform.IDENTIFIER);
        UnbiasedTime.GetOrCreate(Engine.World, NoNetwork, Device,
            _ => Task.FromException<IPAddress[]>(new SocketException((int)SocketError.HostNotFound)));
        core.networkTime = NoNetwork;
        Core = core;
        Engine.World.CreateObject("Boot").AddComponent(new CoreBehaviour { core = core });
        return core;
    }

    /// <summary>One frame of the application.</summary>
    public void Frame(float seconds = 1f / 60f) => Engine.Frame(seconds);

    /// <summary>The application quits: the core saves and shuts down.</summary>
    public void Quit() => Engine.World.NotifyApplicationQuit();

    public void Dispose()
    {
        Core.Instance?.OnQuit();
        Directory.Delete(DataFolder, recursive: true);
    }
}
