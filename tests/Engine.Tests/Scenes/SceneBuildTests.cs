/*
 * Registers scene and template builders under names, then loads or instantiates them on a headless
 * engine and checks which objects exist and in what order their components woke. LoadNow and
 * Instantiate take effect within the call, while Load and LoadAsync only queue work that is done
 * as _runner.Run steps frames. The small components at the end record what they saw, either in a
 * journal the test passes in or in their own properties. xUnit makes a new instance of the class
 * for each test, so no two tests share a runner; only the static InstanceSystem.instance outlives
 * one.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Scenes;

public sealed class SceneBuildTests
{
    private readonly HeadlessRunner _runner = TestEngine.CreateRunner();

    private EngineContext Context => _runner.Host.Context;

    [Fact]
    public void Every_component_of_a_built_scene_is_created_before_any_starts()
    {
        var journal = new List<string>();
        Context.Scenes.Register("Main", world =>
        {
            // The reader comes first, so it relies on the other system's instance being set at creation.
            world.CreateObject("reader").AddComponent(new InstanceReader { Journal = journal });
            world.CreateObject("system").AddComponent(new InstanceSystem { Journal = journal });
        });

        Context.Scenes.LoadNow(Context.World, "Main");
        _runner.Run(1);

        // Both creations must come before both starts. Had the reader been started as soon as it
        // was added, the system would not exist yet and the journal would hold "reader.OnStart
        // missing".
        Assert.Equal(["reader.OnCreate", "system.OnCreate", "reader.OnStart found system", "system.OnStart"], journal);
    }

    [Fact]
    public void Fields_wired_after_adding_a_component_are_seen_by_its_creation_inside_a_build()
    {
        Context.Templates.Register("wired", world =>
        {
            SceneObject obj = world.CreateObject("wired");
            // Setting is assigned only after AddComponent has returned, so OnCreate has to wait
            // until the builder is done. Run inside AddComponent, it would record 0 instead of 42.
            obj.AddComponent<WiredComponent>().Setting = 42;
            return obj;
        });

        SceneObject copy = Context.Templates.Instantiate(Context.World, "wired", new Vector3(1, 2, 3), Quaternion.Identity);

        var component = copy.GetComponent<WiredComponent>()!;
        Assert.Equal(42, component.SettingAtCreation);
        // The pose given to Instantiate must also be in place before OnCreate runs, or the
        // component would record the position the builder left.
        Assert.Equal(new Vector3(1, 2, 3), component.PositionAtCreation);
    }

    [Fact]
    public void Template_under_a_parent_keeps_its_builder_pose_as_local_pose()
    {
        Context.Templates.Register("offset", world =>
        {
            SceneObject obj = world.CreateObject("offset");
            obj.Node.LocalPosition = new Vector3(0, 1, 0);
            return obj;
        });
        SceneObject parent = Context.World.CreateObject("parent");
        parent.Node.Position = new Vector3(10, 0, 0);

        SceneObject copy = Context.Templates.Instantiate(Context.World, "offset", parent);

        Assert.Same(parent, copy.Parent);
        // The parent's (10, 0, 0) plus the builder's local (0, 1, 0) gives (10, 1, 0). Keeping the
        // builder's pose as a world pose would give (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copy.Node.Position);
    }

    [Fact]
    public void Unknown_template_and_duplicate_registration_are_clear_errors()
    {
        Context.Templates.Register("one", world => world.CreateObject("one"));

        var missing = Assert.Throws<KeyNotFoundException>(() => Context.Templates.Instantiate(Context.World, "two"));
        // The message has to quote the name that was asked for, so that a misspelt template can be
        // found from the error alone.
        Assert.Contains("'two'", missing.Message);
        Assert.Throws<InvalidOperationException>(() => Context.Templates.Register("one", world => world.CreateObject("x")));
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_survivors()
    {
        var journal = new List<string>();
        Context.Scenes.Register("Boot", world => world.CreateObject("boot").AddComponent(new Probe { Journal = journal, Name = "boot" }));
        Context.Scenes.Register("Main", world => world.CreateObject("main"));
        Context.Scenes.LoadNow(Context.World, "Boot");
        SceneObject survivor = Context.World.CreateObject("fade");
        // The object is made outside any builder, and this flag is what exempts it when the next
        // load clears the world.
        survivor.SurvivesSceneLoad = true;
        _runner.Run(1);

        // Build indices count from zero in order of registration: Boot is 0 and Main is 1.
        Context.Scenes.Load(1);
        // Load only queues the request, so the old scene is still whole until the next frame runs.
        Assert.NotNull(Context.World.FindObject("boot"));
        _runner.Run(1);

        Assert.Null(Context.World.FindObject("boot"));
        Assert.NotNull(Context.World.FindObject("main"));
        Assert.False(survivor.IsMissing());
        Assert.Equal("Main", Context.Scenes.ActiveSceneName);
        Assert.Equal(1, Context.Scenes.ActiveSceneBuildIndex);
        // Replaced objects are properly destroyed, not just dropped from the world: their
        // components get OnDestroy.
        Assert.Contains("boot.OnDestroy", journal);
    }

    [Fact]
    public void Background_load_reports_rising_progress_then_swaps_the_scene()
    {
        Context.Scenes.Register("Boot", world => world.CreateObject("boot"));
        Context.Scenes.Register("Main", world => world.CreateObject("main"));
        Context.Scenes.LoadNow(Context.World, "Boot");
        string? loaded = null;
        Context.Scenes.SceneLoaded += name => loaded = name;

        SceneLoadOperation operation = Context.Scenes.LoadAsync("Main");
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            // Checked before each step, including the one that finishes the load, so the old scene
            // must stay up until the very frame in which the operation turns done.
            Assert.NotNull(Context.World.FindObject("boot"));
            _runner.Run(1);
            progress.Add(operation.Progress);
        }

        // One sample is taken per frame, so the number of samples is the number of frames the load
        // took.
        Assert.Equal(SceneLoader.BACKGROUND_LOAD_FRAMES, progress.Count);
        // Comparing the list with its sorted copy proves that progress never falls; two equal
        // neighbours would still pass.
        Assert.Equal(progress.Order(), progress);
        // The range leaves out the last sample. Up to then progress has to stay at or below 0.9,
        // so that 1 is reported only once the scene has been swapped.
        Assert.All(progress[..^1], p => Assert.InRange(p, 0.01f, 0.9f));
        Assert.Equal(1f, progress[^1]);
        Assert.Null(Context.World.FindObject("boot"));
        Assert.Equal("Main", loaded);
        Assert.False(Context.Scenes.IsLoading);
    }

    [Fact]
    public void Load_requests_are_carried_out_in_order_one_per_frame()
    {
        var built = new List<string>();
        // These builders ignore the world and only note that they ran, which makes the list a
        // record of when each load was carried out.
        Context.Scenes.Register("A", _ => built.Add("A"));
        Context.Scenes.Register("B", _ => built.Add("B"));

        Context.Scenes.Load("A");
        Context.Scenes.Load("B");
        _runner.Run(1);
        // Both requests are waiting, yet one frame serves just the first. A later request neither
        // replaces an earlier one nor shares its frame.
        Assert.Equal(["A"], built);
        _runner.Run(1);
        Assert.Equal(["A", "B"], built);
    }

    [Fact]
    public void Unknown_scenes_are_clear_errors()
    {
        Context.Scenes.Register("Main", _ => { });

        // The error comes from the Load call itself, not from a later frame, so the stack trace
        // points at the caller. With a single scene registered, index 3 below is out of range in
        // the same way.
        Assert.Contains("'Nope'", Assert.Throws<KeyNotFoundException>(() => Context.Scenes.Load("Nope")).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Context.Scenes.LoadAsync(3));
        Assert.Throws<InvalidOperationException>(() => Context.Scenes.Register("Main", _ => { }));
    }

    private sealed class InstanceSystem : SceneComponent
    {
        /// <summary>
        /// Static, so it lives on after the test that set it; InstanceReader.OnCreate clears it for
        /// that reason.
        /// </summary>
        public static InstanceSystem? instance;

        public List<string> Journal { get; init; } = [];

        protected internal override void OnCreate()
        {
            instance = this;
            Journal.Add("system.OnCreate");
        }

        protected internal override void OnStart() => Journal.Add("system.OnStart");
    }

    private sealed class InstanceReader : SceneComponent
    {
        public List<string> Journal { get; init; } = [];

        protected internal override void OnCreate()
        {
            // Clears what an earlier build may have left, so that "found system" can only mean the
            // system of this build. It works because the reader is created first; added after the
            // system, it would wipe the reference just set.
            InstanceSystem.instance = null;
            Journal.Add("reader.OnCreate");
        }

        protected internal override void OnStart() => Journal.Add(InstanceSystem.instance is null ? "reader.OnStart missing" : "reader.OnStart found system");
    }

    private sealed class WiredComponent : SceneComponent
    {
        public int Setting { get; set; }

        public int SettingAtCreation { get; private set; }

        public Vector3 PositionAtCreation { get; private set; }

        protected internal override void OnCreate()
        {
            // Copies the values as they are at creation, since the live ones may change afterwards
            // and could not show what OnCreate saw.
            SettingAtCreation = Setting;
            PositionAtCreation = Node.Position;
        }
    }
}
