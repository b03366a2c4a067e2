/*
 * Fixes the order and timing of component callbacks, from creation through frames to destruction.
 * Probes record their callbacks in a shared journal while a headless runner advances the world,
 * and tests compare the whole journal, a slice of it or a filtered view. Creating, enabling and
 * disabling act at once on active objects, starting waits for a frame, and Destroy waits for the
 * end of a frame. Some tests call EndOfFrame directly to carry out destruction without running
 * updates.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly List<string> _journal = [];
    private readonly RecordingLog _log = new();
    private readonly HeadlessRunner _runner;

    public LifecycleTests()
    {
        _runner = TestEngine.CreateRunner(_log);
        // The expected journals hold exactly one OnPhysicsStep per frame, so the fixed step has to
        // match the frame time.
        _runner.Host.Context.Time.FixedDeltaTime = 1f / 60f;
    }

    private SceneWorld World => _runner.Host.Context.World;

    [Fact]
    public void Callbacks_run_in_lifecycle_order_across_frames()
    {
        SceneObject obj = World.CreateObject("a");
        obj.AddComponent(new Probe { Journal = _journal, Name = "a" });
        Assert.Equal(["a.OnCreate", "a.OnEnable"], _journal);

        _runner.Run(2);
        obj.Destroy();
        // Destroy only marks the object: it gets one more full frame of updates, and OnDisable and
        // OnDestroy close that frame.
        Assert.False(obj.IsMissing());
        _runner.Run(1);

        Assert.Equal(
            [
                "a.OnCreate", "a.OnEnable",
                "a.OnStart", "a.OnUpdate", "a.OnPhysicsStep", "a.OnLateUpdate",
                "a.OnUpdate", "a.OnPhysicsStep", "a.OnLateUpdate",
                "a.OnUpdate", "a.OnPhysicsStep", "a.OnLateUpdate", "a.OnDisable", "a.OnDestroy",
            ],
            _journal);
        Assert.True(obj.IsMissing());
        Assert.DoesNotContain(obj, World.Objects);
    }

    [Fact]
    public void One_destroyed_among_many_is_never_called_again_and_leaves_the_object_list()
    {
        // Few destroyed among many stay in the world's own lists for a while; nobody may see them.
        var crowd = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
        {
            SceneObject member = World.CreateObject("m" + i);
            member.AddComponent(new Probe { Journal = _journal, Name = "m" + i });
            crowd.Add(member);
        }

        _runner.Run(1);
        crowd[3].Destroy();
        _runner.Run(1);
        _journal.Clear();
        _runner.Run(2);

        // The dot matters: without it the prefix would also match m30 to m39.
        Assert.DoesNotContain(_journal, e => e.StartsWith("m3.", StringComparison.Ordinal));
        // 99 survivors × 2 frames × 3 callbacks (update, physics step, late update) = 594 entries.
        Assert.Equal(99 * 2 * 3, _journal.Count);
        Assert.DoesNotContain(crowd[3], World.Objects);
        Assert.Equal(99, World.Objects.Count);
    }

    [Fact]
    public void Component_added_during_a_frame_starts_in_the_next_frame()
    {
        SceneObject obj = World.CreateObject("host");
        var spawner = obj.AddComponent(new Probe { Journal = _journal, Name = "spawner" });
        _runner.Run(1);
        _journal.Clear();
        spawner.Updating = () =>
        {
            // Clears the hook from within itself, so that the second frame does not spawn another
            // object.
            spawner.Updating = null;
            World.CreateObject("late").AddComponent(new Probe { Journal = _journal, Name = "late" });
        };

        // The late probe is created and enabled in the middle of the first frame but gets no
        // physics step or late update there. In the next frame its OnStart comes before anyone's
        // OnUpdate.
        _runner.Run(2);

        Assert.Equal(
            [
                "spawner.OnUpdate", "late.OnCreate", "late.OnEnable", "spawner.OnPhysicsStep", "spawner.OnLateUpdate",
                "late.OnStart", "spawner.OnUpdate", "late.OnUpdate", "spawner.OnPhysicsStep", "late.OnPhysicsStep",
                "spawner.OnLateUpdate", "late.OnLateUpdate",
            ],
            _journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_the_end_of_the_frame()
    {
        SceneObject parent = World.CreateObject("parent");
        SceneObject child = World.CreateObject("child", parent);
        var probe = child.AddComponent(new Probe { Journal = _journal, Name = "child" });
        _runner.Run(1);

        parent.Destroy();
        Assert.False(child.IsMissing());
        // Carries out the pending destruction without a frame, so the last two journal entries are
        // the child's teardown.
        World.EndOfFrame();

        Assert.True(child.IsMissing());
        Assert.True(probe.IsMissing());
        Assert.True(child.Node.IsMissing());
        Assert.Equal(["child.OnDisable", "child.OnDestroy"], _journal[^2..]);
    }

    [Fact]
    public void An_object_destroyed_from_another_objects_on_destroy_is_gone_by_the_end_of_that_frame()
    {
        SceneObject other = World.CreateObject("other");
        var probe = other.AddComponent(new Probe { Journal = _journal, Name = "other" });
        SceneObject first = World.CreateObject("first");
        first.AddComponent(new DestroysOnDestroy { Other = other });
        _runner.Run(1);

        first.Destroy();
        // The second Destroy call arrives while the end-of-frame pass is already running. That
        // pass has to pick up requests added during it, or the other object would live one frame
        // too long.
        _runner.Run(1);

        Assert.True(first.IsMissing());
        Assert.True(other.IsMissing());
        Assert.True(probe.IsMissing());
        Assert.Equal(["other.OnDisable", "other.OnDestroy"], _journal[^2..]);
        Assert.DoesNotContain(other, World.Objects);
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object()
    {
        SceneObject obj = World.CreateObject("obj");
        var probe = obj.AddComponent(new Probe { Journal = _journal });
        World.Destroy(probe);
        World.EndOfFrame();

        Assert.True(probe.IsMissing());
        Assert.False(obj.IsMissing());
        Assert.Null(obj.GetComponent<Probe>());
    }

    [Fact]
    public void Disabled_component_starts_only_once_enabled_and_skips_updates_meanwhile()
    {
        SceneObject obj = World.CreateObject("obj");
        var probe = obj.AddComponent(new Probe { Journal = _journal, Name = "p" });
        probe.Enabled = false;
        _runner.Run(2);
        // OnStart is missing although two frames have run: it is held back until the component is
        // enabled, and not lost.
        Assert.Equal(["p.OnCreate", "p.OnEnable", "p.OnDisable"], _journal);

        probe.Enabled = true;
        _runner.Run(1);
        Assert.Equal(["p.OnEnable", "p.OnStart", "p.OnUpdate", "p.OnPhysicsStep", "p.OnLateUpdate"], _journal[3..]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_child_components_until_reactivated()
    {
        SceneObject parent = World.CreateObject("parent");
        SceneObject child = World.CreateObject("child", parent);
        var probe = child.AddComponent(new Probe { Journal = _journal, Name = "c" });
        _runner.Run(1);
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on. ActiveInHierarchy also takes the
        // parents into account, and that is what disables the probe.
        Assert.True(child.ActiveSelf);
        Assert.False(probe.IsActiveAndEnabled);
        _runner.Run(1);
        parent.SetActive(true);

        Assert.Equal(["c.OnDisable", "c.OnEnable"], _journal);
    }

    [Fact]
    public void Component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        SceneObject obj = World.CreateObject("obj");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = _journal, Name = "p" });
        _runner.Run(1);
        // Even OnCreate waits for the first activation, so a component on an inactive object has
        // run none of its callbacks yet.
        Assert.Empty(_journal);

        obj.SetActive(true);
        _runner.Run(1);
        Assert.Equal(["p.OnCreate", "p.OnEnable", "p.OnStart", "p.OnUpdate"], _journal[..4]);
    }

    [Fact]
    public void Execution_order_runs_earlier_orders_first_and_keeps_start_order_within_one()
    {
        SceneObject obj = World.CreateObject("obj");
        obj.AddComponent(new Probe { Journal = _journal, Name = "first" });
        obj.AddComponent(new Probe { Journal = _journal, Name = "second" });
        // Added last but expected first, because its execution order outranks the order of adding.
        // The other two share an order and keep their sequence.
        obj.AddComponent(new EarlyProbe { Journal = _journal, Name = "early" });
        _runner.Run(1);

        // The suffix does not match OnLateUpdate, which ends in "LateUpdate", so one entry per
        // probe remains.
        Assert.Equal(["early.OnUpdate", "first.OnUpdate", "second.OnUpdate"], _journal.Where(e => e.EndsWith("OnUpdate")));
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        SceneObject obj = World.CreateObject("obj");
        obj.AddComponent(new Probe { Journal = _journal, Name = "bad", Updating = () => throw new InvalidOperationException("boom") });
        obj.AddComponent(new Probe { Journal = _journal, Name = "good" });

        _runner.Run(1);

        Assert.Contains("good.OnUpdate", _journal);
        // The throwing component is not switched off: it still gets the later callbacks of the
        // same frame.
        Assert.Contains("bad.OnLateUpdate", _journal);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("Probe.OnUpdate on 'obj'"));
    }

    [Fact]
    public void Destroying_immediately_during_updates_does_not_disturb_the_walk()
    {
        SceneObject a = World.CreateObject("a");
        SceneObject b = World.CreateObject("b");
        // Removes b while the update walk stands at a, before b has had its turn. The hook fires
        // again in the second frame, when b is already gone.
        a.AddComponent(new Probe { Journal = _journal, Name = "a", Updating = () => World.DestroyImmediate(b) });
        b.AddComponent(new Probe { Journal = _journal, Name = "b" });
        SceneObject c = World.CreateObject("c");
        c.AddComponent(new Probe { Journal = _journal, Name = "c" });

        _runner.Run(2);

        Assert.True(b.IsMissing());
        Assert.DoesNotContain("b.OnUpdate", _journal);
        // One update per frame: removing an entry ahead of c must neither skip it nor run it
        // twice.
        Assert.Equal(2, _journal.Count(e => e == "c.OnUpdate"));
        Assert.DoesNotContain(b, World.Objects);
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked()
    {
        SceneObject obj = World.CreateObject("hidden");
        var probe = obj.AddComponent(new Probe());
        obj.SetActive(false);

        Assert.Null(World.FindFirst<Probe>());
        Assert.Same(probe, World.FindFirst<Probe>(includeInactive: true));
        // Lookup by name finds the inactive object without a flag, unlike the search by component
        // type.
        Assert.Same(obj, World.FindObject("hidden"));
    }

    /// <summary>Destroys another object when it goes, as a unit takes its health bar along.</summary>
    private sealed class DestroysOnDestroy : SceneComponent
    {
        public SceneObject? Other { get; init; }

        protected internal override void OnDestroy() => Other?.Destroy();
    }
}
