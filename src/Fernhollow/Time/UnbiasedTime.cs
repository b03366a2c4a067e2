using System.Net;
using Engine.Scenes;

namespace FH.Time;

/// <summary>
/// A clock the user cannot bias by setting the device clock: the last network time plus the
/// application's own running time since it arrived, in whole seconds. Requests run on a worker
/// thread; their results are applied here, on the main thread, the frame after they end.
/// Its frame step runs before all ordinary components, so they read this frame's time.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class UnbiasedTime : SceneComponent
{
    public const int NTP_PORT = 123;

    private const string OBJECT_NAME = "UnbiasedTimeManager";

    private static UnbiasedTime? _instance;

    private readonly UnbiasedTimeSettings _settings;
    private readonly TimeProvider _deviceClock;
    private readonly Func<string, Task<IPAddress[]>> _resolve;
    private TimeStatus _status;
    private Task<TimeData>? _getTimeTask;
    private long _lastGameTicks;
    private long _lastNetworkTicks;
    private bool _timeApplied;
    private DateTime _utcNow;
    private DateTime _now;

    internal UnbiasedTime(UnbiasedTimeSettings settings, TimeProvider deviceClock, Func<string, Task<IPAddress[]>> resolve)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        _settings = settings;
        _deviceClock = deviceClock;
        _resolve = resolve;
    }

    /// <summary>Raised on the main thread when a result carrying a time was applied: (network answer, local now).</summary>
    public event Action<bool, DateTime>? onTimeReceive;

    /// <summary>The running clock, or none before one was created.</summary>
    public static UnbiasedTime? Instance => _instance.IsMissing() ? null : _instance;

    public static TimeStatus Status => Instance?._status ?? TimeStatus.Uninitialized;

    public DateTime UtcNow => _utcNow;

    /// <summary>The current time, local.</summary>
    public DateTime Now => _now;

    /// <summary>The time rests on a network answer.</summary>
    public bool ConfidenceIsHigh { get; private set; }

    public long TimeTicks => _lastNetworkTicks + UnscaledTicks - _lastGameTicks;

    /// <summary>The running request, for tests that wait for it to end.</summary>
    internal Task<TimeData>? Request => _getTimeTask;

    /// <summary>Game ticks: real time since start, whole seconds only.</summary>
    private long UnscaledTicks => (long)Context.Time.RealTimeSinceStartup * TimeSpan.TicksPerSecond;

    private long TicksSinceLastUpdate => UnscaledTicks - _lastGameTicks;

    /// <summary>
    /// The clock of <paramref name="world"/>: the running one, or a new object
    /// "UnbiasedTimeManager" that survives scene loads and starts its first request at once.
    /// </summary>
    public static UnbiasedTime GetOrCreate(SceneWorld world, UnbiasedTimeSettings settings) =>
        GetOrCreate(world, settings, TimeProvider.System, Dns.GetHostAddressesAsync);

    internal static UnbiasedTime GetOrCreate(SceneWorld world, UnbiasedTimeSettings settings, TimeProvider deviceClock,
        Func<string, Task<IPAddress[]>> resolve)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Instance is { } running && running.Object.World == world) return running;
        var clock = new UnbiasedTime(settings, deviceClock, resolve);
        SceneObject obj = world.CreateObject(OBJECT_NAME);
        obj.SurvivesSceneLoad = true;
        return obj.AddComponent(clock);
    }

    /// <summary>Starts a request, or applies the running one when it has finished.</summary>
    public void Initialize() => GetTime();

    /// <summary>Starts a request when none runs; otherwise applies the running one once it has finished.</summary>
    public void GetTime()
    {
        if (_status != TimeStatus.Updating)
        {
            _status = TimeStatus.Updating;
            var request = new NetworkTimeRequest(_settings, _deviceClock, _resolve);
            bool timeApplied = _timeApplied;
            _getTimeTask = Task.Run(() => request.RunAsync(timeApplied));
        }
        else if (_getTimeTask is { IsCompleted: true } finished)
        {
            ApplyTaskResult(finished);
        }
    }

    protected override void OnCreate()
    {
        _instance = this;
        // Until an answer arrives the device clock is the best guess there is; year one is no time at all.
        _lastNetworkTicks = _deviceClock.GetUtcNow().UtcTicks;
        _lastGameTicks = UnscaledTicks;
        GetTime();
        UpdateNow();
    }

    protected override void OnUpdate()
    {
        // While a request runs, GetTime only applies it once it has finished.
        if (_status == TimeStatus.Updating || _settings.intervalTicks < TicksSinceLastUpdate) GetTime();

        UpdateNow();
    }

    /// <summary>Coming back to the application is the moment the device clock is most likely to have been changed.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) GetTime();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void ApplyTaskResult(Task<TimeData> finished)
    {
        TimeData result = finished.Result;
        _getTimeTask = null;
        long current = TimeTicks;
        _status = result.TimeStatus;
        ConfidenceIsHigh = result.ConfidenceIsHigh;
        _lastGameTicks = UnscaledTicks;
        if (result.NetworkTicks is not long ticks)
        {
            // Keep counting from the value shown so far instead of falling back to the last network time.
            _lastNetworkTicks = current;
            return;
        }

        _lastNetworkTicks = ticks;
        _timeApplied = true;
        UpdateNow();
        onTimeReceive?.Invoke(_status == TimeStatus.Success, _now);
    }

    private void UpdateNow()
    {
        _utcNow = new DateTime(TimeTicks, DateTimeKind.Utc);
        _now = TimeZoneInfo.ConvertTimeFromUtc(_utcNow, _deviceClock.LocalTimeZone);
    }
}
