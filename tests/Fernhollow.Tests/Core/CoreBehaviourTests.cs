/*
 * Attaches CoreBehaviour to objects in an engine world and checks how it starts, guards and drives
 * the core. Adding the component is enough to start a core, so most tests assert straight
 * afterwards without running a frame. The running core is the static Core.Instance, which ties the
 * tests together: each must begin with none running.
 */
using Engine;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class CoreBehaviourTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly Journal _journal = new();
    private readonly EngineContext _context;

    public CoreBehaviourTests()
    {
        // The context shares the platform's preferences and log, so what the core saves or reports
        // can be read from _platform.
        _context = new EngineContext(_platform.Platform.Application, _platform.Preferences, _platform.Log, new NoUrls(), seed: 1);
    }

    /// <summary>
    /// Disposing the platform also quits a core that a test left running, which keeps Core.Instance
    /// empty for the next test.
    /// </summary>
    public void Dispose() => _platform.Dispose();

    [Fact]
    public void Without_a_core_asset_it_logs_and_starts_nothing()
    {
        _context.World.CreateObject("Boot").AddComponent(new CoreBehaviour());

        Assert.True(_platform.Log.Contains("[MYGAME][Core]: No Core asset has been set"));
        Assert.Null(Core.Instance);
    }

    [Fact]
    public void It_starts_the_core_on_a_root_object_that_survives_scene_loads()
    {
        SceneObject parent = _context.World.CreateObject("Scene root");
        // Boot starts below a parent so that the null parent asserted later shows it was moved to
        // the root.
        SceneObject boot = _context.World.CreateObject("Boot", parent);

        boot.AddComponent(new CoreBehaviour { core = TestPlatform.NewCore() });

        Assert.True(Core.Instance?.IsInitialized);
        Assert.Null(boot.Parent);
        Assert.True(boot.SurvivesSceneLoad);
    }

    [Fact]
    public void A_second_behaviour_while_a_core_runs_removes_its_own_object()
    {
        Core running = TestPlatform.NewCore();
        _context.World.CreateObject("Boot").AddComponent(new CoreBehaviour { core = running });

        SceneObject second = _context.World.CreateObject("Boot again");
        second.AddComponent(new CoreBehaviour { core = TestPlatform.NewCore() });

        // The second object goes, and the first core stays the running instance.
        Assert.True(second.IsMissing());
        Assert.Same(running, Core.Instance);
    }

    [Fact]
    public void Frames_pause_and_quit_reach_the_core()
    {
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new ProbeCreator(() => new UpdatingService("u", _journal), _journal));
        _context.World.CreateObject("Boot").AddComponent(new CoreBehaviour { core = core });
        _context.World.StartPending();

        _context.World.Update();
        _context.World.NotifyApplicationPause(true);
        // Read before the quit, so that a save made while quitting cannot pass for the one made on
        // pause.
        bool savedOnPause = _platform.Preferences.HasKey(core.save.PreferenceKey);
        _context.World.NotifyApplicationQuit();

        Assert.Contains("update u", _journal.Lines);
        Assert.True(savedOnPause);
        Assert.Null(Core.Instance);
        Assert.Equal(InitializationState.ShutDown, core.State);
    }

    private sealed class NoUrls : IUrlOpener
    {
        /// <summary>
        /// Throwing turns an unexpected attempt to open a URL into an error instead of a silent
        /// success.
        /// </summary>
        public bool Open(string url) => throw new InvalidOperationException("No URL is opened in these tests.");
    }
}
