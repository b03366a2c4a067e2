/*
 * Checks when actions subscribed to the static Core.OnInitialized event run: at once if a core is
 * already initialised, otherwise once at the next initialisation. Each test subscribes Count at a
 * different moment, starts or restarts a core, and reads _runs. The event belongs to the class and
 * not to one core, so Dispose takes Count off again.
 */
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class CoreOnInitializedTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private int _runs;

    public void Dispose()
    {
        // Removes an action a test may have left pending, which would otherwise run in a later
        // test. Removing one that is not there does nothing.
        Core.OnInitialized -= Count;
        _platform.Dispose();
    }

    [Fact]
    public void Subscribing_while_initialised_runs_at_once_and_is_not_kept()
    {
        Core core = TestPlatform.NewCore();
        core.Initialize(_platform.Platform);

        Core.OnInitialized += Count;
        Assert.Equal(1, _runs);

        core.OnQuit();
        core.Initialize(_platform.Platform);
        // Still 1 after another start: an action that ran at once is not stored for later.
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void A_pending_subscription_runs_once_at_the_next_initialisation()
    {
        Core.OnInitialized += Count;
        Core core = TestPlatform.NewCore();

        core.Initialize(_platform.Platform);
        core.OnQuit();
        core.Initialize(_platform.Platform);

        // Two initialisations but one run, as a pending action is dropped once it has run.
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void Unsubscribing_removes_a_pending_action()
    {
        Core.OnInitialized += Count;
        Core.OnInitialized -= Count;

        TestPlatform.NewCore().Initialize(_platform.Platform);

        Assert.Equal(0, _runs);
    }

    [Fact]
    public void Subscribing_while_the_save_loads_waits_for_the_next_initialisation()
    {
        Core core = TestPlatform.NewCore();
        // Subscribes from CreateNewSaveData, which the core calls while it loads a save with no
        // stored data.
        var handler = new SubscribingHandler(Count);
        core.save.RegisterSaveGameHandler(handler);

        core.Initialize(_platform.Platform);
        // Loading comes after the pending actions have run and before the state is Initialized, so
        // the action neither runs at once nor joins this round.
        Assert.Equal(0, _runs);

        core.OnQuit();
        // Puts a plain handler under the same key for the second start, which then runs the action
        // left over from the first: _runs goes from 0 to 1.
        core.save.RegisterSaveGameHandler(new TextHandler("Save"));
        core.Initialize(_platform.Platform);
        Assert.Equal(1, _runs);
    }

    private void Count() => _runs++;

    private sealed class SubscribingHandler(Action action) : ISaveDataHandler
    {
        public string SaveDataKey => "Save";

        public int SaveDataVersion => 1;

        public bool IsDirtySaveData { get; set; }

        public void CreateNewSaveData() => Core.OnInitialized += action;

        public string? GetSaveData() => null;

        public void LoadSaveDataWrapper(SaveDataWrapper loaded)
        {
        }

        public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
        {
        }
    }
}
