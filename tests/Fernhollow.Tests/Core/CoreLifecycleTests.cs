/*
 * Follows a Core through its states: initialisation, frame updates, pause, restart, quit and a new
 * start. Probe services, listeners and handlers write to one shared Journal, so a test can compare
 * the exact order of calls, while TestPlatform supplies the preferences, time and log that are
 * checked afterwards. The tests drive the core directly through Initialize, OnUpdate, OnPause and
 * OnQuit, without an engine world. Core.Instance is static, so only one core can be active at a
 * time.
 */
using Engine.Platform;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class CoreLifecycleTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly Journal _journal = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void Initialization_creates_injects_initialises_notifies_then_loads_the_save()
    {
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new ProbeCreator(() => new ProbeService("a", _journal), _journal));
        core.serviceCreators.Add(new ProbeCreator(() => new UpdatingService("b", _journal), _journal));
        core.onInitialize.Add(new ProbeListener("first", _journal));
        core.onInitialize.Add(new ProbeListener("second", _journal));
        core.InjectServices += Inject;
        // Kept in a variable so that the same delegate can be taken off again below.
        Action pending = () => _journal.Add("pending action");
        Core.OnInitialized += pending;
        // Registered before Initialize, so its "fresh Save" line shows when the save is loaded.
        core.save.RegisterSaveGameHandler(new TextHandler("Save", _journal));

        core.Initialize(_platform.Platform);
        core.InjectServices -= Inject;
        // OnInitialized is static, so a leftover subscription could run in another test.
        Core.OnInitialized -= pending;

        // All services are created before any is initialised, and injection falls between the two,
        // so the injected service is initialised along with the others, as the last. Listeners
        // still see the state Initializing. Pending actions run next, and the save is loaded at
        // the very end.
        Assert.Equal(
        [
            "create ProbeService", "create UpdatingService", "inject",
            "init a", "init b", "init injected",
            "listener first Initializing", "listener second Initializing", "pending action",
            "fresh Save",
        ], _journal.Lines);
        Assert.Equal(InitializationState.Initialized, core.State);
        Assert.Same(core, Core.Instance);
        Assert.True(core.save.EnableSaveGame);

        void Inject()
        {
            _journal.Add("inject");
            // Services added during this event still take part in initialisation; the journal
            // shows "init injected" after "init b".
            core.AddService(new ProbeService("injected", _journal));
        }
    }

    [Fact]
    public void A_failing_service_stops_initialisation_and_names_itself()
    {
        Core core = TestPlatform.NewCore();
        // Listed before the healthy service, so that "init after" would appear if the core carried
        // on past the failure.
        core.serviceCreators.Add(new ProbeCreator(() => new FailingService(_journal), _journal));
        core.serviceCreators.Add(new ProbeCreator(() => new ProbeService("after", _journal), _journal));

        var error = Assert.Throws<InvalidOperationException>(() => core.Initialize(_platform.Platform));

        // The core wraps the failure: the outer message names the service type, and the inner
        // exception keeps the cause.
        Assert.Equal("Core Service failed to initialize: FailingService", error.Message);
        Assert.Equal("cannot start", error.InnerException?.Message);
        Assert.DoesNotContain("init after", _journal.Lines);
        // The failed start is not rolled back; the core stays in Initializing.
        Assert.Equal(InitializationState.Initializing, core.State);
    }

    [Fact]
    public void A_second_core_and_a_repeated_initialisation_are_ignored()
    {
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new ProbeCreator(() => new ProbeService("a", _journal), _journal));
        core.Initialize(_platform.Platform);

        Core other = TestPlatform.NewCore();
        // A second core is refused with a log entry while another is the instance, and stays
        // NotInitialized.
        other.Initialize(_platform.Platform);
        core.Initialize(_platform.Platform);

        Assert.True(_platform.Log.Contains("[MYGAME][Core]: A different Core already exists! This is crazy!"));
        Assert.Equal(InitializationState.NotInitialized, other.State);
        Assert.Same(core, Core.Instance);
        // Counts only entries equal to "init a"; a second one would mean the repeated call had
        // initialised the service again.
        Assert.Single(_journal.Lines, "init a");
    }

    [Fact]
    public void Each_frame_updates_services_once_in_order_and_runs_the_auto_save_timer()
    {
        Core core = TestPlatform.NewCore();
        core.save.autoSaveInterval = 5;
        // This object enters the core twice, once from its creator and once by injection, yet must
        // be updated once per frame.
        var shared = new UpdatingService("twice-listed", _journal);
        core.serviceCreators.Add(new ProbeCreator(() => new UpdatingService("first", _journal), _journal));
        core.serviceCreators.Add(new ProbeCreator(() => shared, _journal));
        core.InjectServices += Inject;
        core.Initialize(_platform.Platform);
        core.InjectServices -= Inject;
        // Drops the start-up lines, so the next check sees only updates.
        _journal.Lines.Clear();

        core.OnUpdate();
        Assert.Equal(["update first", "update twice-listed"], _journal.Lines);

        // 6 is past the interval of 5 set above, so the next update must save.
        _platform.Advance(6);
        core.OnUpdate();
        Assert.True(_platform.Preferences.HasKey(core.save.PreferenceKey));

        void Inject() => core.AddService(shared);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Pausing_saves_only_when_paused(bool paused, bool saved)
    {
        Core core = TestPlatform.NewCore();
        core.Initialize(_platform.Platform);

        core.OnPause(paused);

        // The presence of this key is the sign that a save was written; resuming, with paused
        // false, must leave it absent.
        Assert.Equal(saved, _platform.Preferences.HasKey("_secured__LastSlot"));
    }

    [Fact]
    public void Quitting_saves_disables_in_order_and_clears_the_instance()
    {
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new ProbeCreator(() => new ProbeService("a", _journal), _journal));
        core.serviceCreators.Add(new ProbeCreator(() => new ProbeService("b", _journal), _journal));
        var handler = new TextHandler("Save") { IsDirtySaveData = true };
        core.Initialize(_platform.Platform);
        core.save.RegisterSaveGameHandler(handler);
        // Changed after registration, so the "progress" found in storage below can only have been
        // written by the quit.
        handler.Text = "progress";

        core.OnQuit();

        Assert.Equal(["disable a", "disable b"], _journal.Lines.Where(l => l.StartsWith("disable", StringComparison.Ordinal)));
        Assert.Null(Core.Instance);
        Assert.Equal(InitializationState.ShutDown, core.State);
        Assert.False(core.save.secure.IsInitialized);
        // A second storage on the same preferences reads the value back, which proves it was
        // stored and not just held by the handler. The core's own storage is already shut down by
        // then.
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        Assert.Equal("progress", storage.GetObject<SaveDataWrapper?>("Save", null)?.data);

        // A second quit on the stopped core does nothing at all.
        int flushes = _platform.Preferences.FlushCount;
        // Taken together with the flush count, so the second quit is shown neither to write
        // preferences nor to call a service.
        int lines = _journal.Lines.Count;
        core.OnQuit();
        Assert.Equal((flushes, lines), (_platform.Preferences.FlushCount, _journal.Lines.Count));
        Assert.Empty(_platform.Log.Exceptions);
        Assert.Equal(InitializationState.ShutDown, core.State);
    }

    [Fact]
    public void A_failing_save_on_quit_is_logged_and_shutdown_still_runs()
    {
        Core core = TestPlatform.NewCore();
        core.Initialize(_platform.Platform);
        // Registered after the start, so the failure can only come from the save made on quit.
        core.save.RegisterSaveGameHandler(new ThrowingHandler());

        core.OnQuit();

        // The exception is logged and not passed on to the caller, so shutdown goes on to clear
        // the instance.
        Assert.Contains(_platform.Log.Exceptions, e => e.Message == "handler broke");
        Assert.Equal(InitializationState.ShutDown, core.State);
        Assert.Null(Core.Instance);
    }

    [Fact]
    public void Restart_restarts_services_and_reloads_handlers_with_saving_off_meanwhile()
    {
        Core core = TestPlatform.NewCore();
        var service = new UpdatingService("r", _journal);
        core.serviceCreators.Add(new ProbeCreator(() => service, _journal));
        core.Initialize(_platform.Platform);
        var handler = new TextHandler("Save") { IsDirtySaveData = true };
        core.save.RegisterSaveGameHandler(handler);
        handler.Text = "stored";
        core.save.SaveGame();
        // Leaves memory and storage different, so the text after the restart tells which of the
        // two won.
        handler.Text = "unsaved";
        bool? savingDuringRestart = null;
        InitializationState? stateDuringRestart = null;
        // Runs in the middle of the restart and notes what the service sees there. Both variables
        // start as null, so a callback that never runs fails the check below.
        service.OnRestart = () => (savingDuringRestart, stateDuringRestart) = (core.save.EnableSaveGame, core.State);

        Core.Restart();

        Assert.Equal((false, InitializationState.Restarting), (savingDuringRestart, stateDuringRestart));
        // The restart reloads the handler from storage and drops "unsaved". Had saving been on
        // meanwhile, the unsaved text could have overwritten the stored one.
        Assert.Equal("stored", handler.Text);
        Assert.Equal(1, handler.ReloadCount);
        Assert.True(core.save.EnableSaveGame);
        Assert.Equal(InitializationState.Initialized, core.State);
    }

    [Fact]
    public void A_core_started_again_after_shutdown_creates_fresh_services()
    {
        Core core = TestPlatform.NewCore();
        var made = new List<IFernService>();
        // Makes a new service on each call and keeps it in the list, so two starts must give two
        // objects.
        core.serviceCreators.Add(new ProbeCreator(() => { var s = new ProbeService("s", _journal); made.Add(s); return s; }, _journal));
        core.Initialize(_platform.Platform);
        core.OnQuit();

        core.Initialize(_platform.Platform);

        Assert.Equal(2, made.Count);
        Assert.NotSame(made[0], made[1]);
        // Lookup must return the service of the second start and not the one that was shut down.
        Assert.Same(made[1], Core.GetService<ProbeService>());
        Assert.Equal(InitializationState.Initialized, core.State);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, StackTraceMode.Full)]
    [InlineData(RuntimePlatform.WindowsDesktop, StackTraceMode.Full)]
    [InlineData(RuntimePlatform.Android, StackTraceMode.None)]
    [InlineData(RuntimePlatform.IPhone, StackTraceMode.ScriptOnly)]
    public void Stack_trace_settings_follow_the_platform(RuntimePlatform runtime, StackTraceMode errorMode)
    {
        // Needs its own platform, because the runtime is passed to the constructor and the shared
        // one uses the default.
        using var platform = new TestPlatform(runtime);
        Core core = TestPlatform.NewCore();
        // The three groups get different error modes, so a result shows which group was used: for
        // example, Android must give None, while both desktops take Full from the editor group.
        core.editorStackTraceVerbosity.error = StackTraceMode.Full;
        core.editorStackTraceVerbosity.log = StackTraceMode.None;
        core.androidStackTraceVerbosity.error = StackTraceMode.None;
        core.iosStackTraceVerbosity.error = StackTraceMode.ScriptOnly;

        core.Initialize(platform.Platform);

        Assert.Equal(errorMode, platform.Log.GetStackTraceMode(LogLevel.Error));
        // The test sets the log mode only in the editor group, so desktops give None and the two
        // phone platforms show their default, ScriptOnly.
        Assert.Equal(runtime is RuntimePlatform.Android or RuntimePlatform.IPhone ? StackTraceMode.ScriptOnly : StackTraceMode.None,
            platform.Log.GetStackTraceMode(LogLevel.Info));
    }

    /// <summary>
    /// Only GetSaveData fails, so the handler can be registered and loaded without trouble and
    /// breaks when a save asks for its data.
    /// </summary>
    private sealed class ThrowingHandler : ISaveDataHandler
    {
        public string SaveDataKey => "Broken";

        public int SaveDataVersion => 1;

        /// <summary>
        /// Starts as changed, so that a save has a reason to ask for the data.
        /// </summary>
        public bool IsDirtySaveData { get; set; } = true;

        public void CreateNewSaveData()
        {
        }

        public string GetSaveData() => throw new InvalidOperationException("handler broke");

        public void LoadSaveDataWrapper(SaveDataWrapper loaded)
        {
        }

        public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
        {
        }
    }
}
