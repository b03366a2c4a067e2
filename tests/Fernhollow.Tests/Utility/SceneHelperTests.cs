/*
 * Checks the scene helpers for layer masks, child destruction, parenting, component lookup,
 * visibility and orientation. Each test case gets its own world from TestWorld, but DevLog is
 * static, and xUnit does not run classes of one collection in parallel with each other. The small
 * components at the end of the class act as probes: Receiver counts notifications, Watcher records
 * the order of callbacks, and Holder is just something to attach and find.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Utility;

[Collection(FernStatics.NAME)]
public sealed class SceneHelperTests
{
    private readonly SceneWorld _world = TestWorld.Create();

    /// <summary>
    /// Layer 31 is the sign bit of the mask, and layer 33 wraps to 33 &amp; 31 = 1, which matches
    /// 0b10.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80000000), 31, true)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 2, false)]
    [InlineData(0, 0, false)]
    public void IsInLayerMask_tests_the_layer_bit_modulo_32(int mask, int layer, bool expected)
    {
        SceneObject obj = _world.CreateObject("layered");
        // The object stores the wrapped layer, so both overloads are asked about the same bit.
        obj.Layer = layer & 31;

        Assert.Equal(expected, UtilityExtensions.IsInLayerMask(mask, layer));
        Assert.Equal(expected, UtilityExtensions.IsInLayerMask(mask, obj));
    }

    /// <summary>
    /// Deferred destruction hides all the children first and destroys them later; immediate
    /// destruction finishes one child before it turns to the next. Both go from last to first.
    /// </summary>
    [Theory]
    [InlineData(false, "hide third,hide second,hide first,destroy third,destroy second,destroy first")]
    [InlineData(true, "hide third,destroy third,hide second,destroy second,hide first,destroy first")]
    public void DestroyChildren_hides_and_destroys_from_the_last_child_and_tells_the_ancestors_once(bool immediate, string expected)
    {
        SceneObject root = _world.CreateObject("root");
        Receiver rootReceiver = root.AddComponent<Receiver>();
        SceneObject parent = _world.CreateObject("parent", root);
        Receiver parentReceiver = parent.AddComponent<Receiver>();
        Holder holder = parent.AddComponent<Holder>();
        var order = new List<string>();
        foreach (string name in new[] { "first", "second", "third" })
        {
            // The watchers share one list, so it shows the order across children and not just
            // within one.
            _world.CreateObject(name, parent).AddComponent<Watcher>().Order = order;
        }

        holder.DestroyChildren(immediate);
        // Deferred destruction is carried out at the end of the frame, which the test has to
        // trigger itself.
        if (!immediate) _world.EndOfFrame();

        Assert.Equal(expected, string.Join(",", order));
        Assert.Equal(0, parent.Node.ChildCount);
        // Three children lead to one call, so the notice is sent per batch. The root gets it too,
        // which shows that it travels beyond the direct parent.
        Assert.Equal(1, parentReceiver.Calls);
        Assert.Equal(1, rootReceiver.Calls);
    }

    [Fact]
    public void DestroyChildren_of_a_missing_component_logs_and_stops()
    {
        var log = new RecordingLog();
        DevLog.Attach(log, "com.fernhollow.tests");
        var severe = new List<string>();
        LogEvent handler = (_, tag, message) => severe.Add(tag + " " + message);
        // The event is static, so a handler left attached would outlive this test and collect
        // messages from others; the finally block removes it.
        DevLog.OnSevereLog += handler;
        try
        {
            UtilityExtensions.DestroyChildren<Holder>(null);
        }
        finally
        {
            DevLog.OnSevereLog -= handler;
        }

        Assert.Equal(["[TESTS][] Behaviour null, cannot release children"], severe);
        Assert.Contains(log.Entries, static e => e.Level == LogLevel.Error && e.Message.EndsWith("Behaviour null, cannot release children", StringComparison.Ordinal));
    }

    [Fact]
    public void GetComponentsInImmediateChildren_skips_grandchildren_and_children_without_one()
    {
        SceneObject parent = _world.CreateObject("parent");
        Holder a = _world.CreateObject("a", parent).AddComponent<Holder>();
        _world.CreateObject("none", parent);
        SceneObject b = _world.CreateObject("b", parent);
        Holder bHolder = b.AddComponent<Holder>();
        // A recursive search would find this one as well.
        _world.CreateObject("grandchild", b).AddComponent<Holder>();

        Assert.Equal([a, bHolder], parent.Node.GetComponentsInImmediateChildren<Holder>());
    }

    [Fact]
    public void SetParent_keeps_nothing_of_the_old_placement_and_sets_the_layer()
    {
        SceneObject parent = _world.CreateObject("parent");
        parent.Node.Position = new Vector3(10, 0, 0);
        SceneObject child = _world.CreateObject("child");
        child.Node.Position = new Vector3(1, 2, 3);
        child.Node.LocalScale = new Vector3(2, 2, 2);

        // The vector is a local offset from the new parent: (10, 0, 0) + (0, 1, 0) gives the world
        // position (10, 1, 0). The child's earlier position and scale are dropped.
        child.SetParent(parent.Node, 7, new Vector3(0, 1, 0));

        Assert.Same(parent.Node, child.Node.Parent);
        Assert.Equal(7, child.Layer);
        Assert.Equal(new Vector3(10, 1, 0), child.Node.Position);
        Assert.Equal(Vector3.One, child.Node.LocalScale);
        Assert.Equal(Quaternion.Identity, child.Node.LocalRotation);
    }

    [Fact]
    public void InstantiateSmart_uses_the_parent_node_and_layer()
    {
        // The template creates its object without a parent and sets no layer, so both values
        // checked below come from InstantiateSmart.
        _world.Context.Templates.Register("crate", static w => w.CreateObject("crate"));
        SceneObject parent = _world.CreateObject("parent");
        parent.Layer = 5;
        Holder parentComponent = parent.AddComponent<Holder>();

        SceneObject copy = UtilityExtensions.InstantiateSmart("crate", parentComponent, new Vector3(0, 0, 2));

        Assert.Same(parent.Node, copy.Node.Parent);
        Assert.Equal(5, copy.Layer);
        Assert.Equal(new Vector3(0, 0, 2), copy.Node.LocalPosition);
    }

    [Fact]
    public void Component_lookups_create_only_when_asked()
    {
        SceneObject obj = _world.CreateObject("obj");
        Holder? check = null;

        // A lookup that may not create leaves the object without the component. The next call adds
        // it and stores it in the ref variable, and later calls find that same instance.
        Assert.Null(obj.GetComponentSmart(ref check, create: false));
        Holder created = obj.GetComponentSmart(ref check, create: true)!;
        Assert.Same(created, check);
        Assert.Same(created, obj.GetOrCreateComponent<Holder>());
        Assert.Same(created, created.GetOrCreateComponent<Holder>());
    }

    [Fact]
    public void Visibility_follows_the_object_and_its_parents()
    {
        SceneObject parent = _world.CreateObject("parent");
        Holder child = _world.CreateObject("child", parent).AddComponent<Holder>();

        parent.Hide();
        // Local visibility looks at the child's own state only, so hiding the parent leaves it
        // true.
        Assert.True(child.IsVisibleLocal());
        Assert.False(child.IsVisible());

        parent.Show();
        // Show(false) hides the child itself while its parent is visible again.
        child.Show(false);
        Assert.False(child.IsVisibleLocal());
        child.SetActive(true);
        Assert.True(child.IsVisible());
    }

    [Theory]
    [InlineData(5f, 3f, 0f)]
    [InlineData(0f, -2f, -4f)]
    [InlineData(-3f, 0f, 0f)]
    public void LookAtHorizontal_turns_about_the_vertical_axis_only(float x, float y, float z)
    {
        SceneObject obj = _world.CreateObject("looker");
        obj.Node.Position = new Vector3(0, 1, 0);

        obj.Node.LookAtHorizontal(new Vector3(x, y, z));

        // The looker stands at x = 0 and z = 0, so the target's x and z are already the direction.
        // Its height is dropped: (0, -2, -4) becomes (0, 0, -1).
        Vector3 expected = Vector3.Normalize(new Vector3(x, 0, z));
        AssertClose(expected, obj.Node.Forward);
        AssertClose(Vector3.UnitY, obj.Node.Up);
    }

    [Fact]
    public void LookAt2D_points_up_toward_the_target_and_forward_along_world_forward()
    {
        SceneObject obj = _world.CreateObject("sprite");
        obj.Node.Position = new Vector3(1, 1, 0);

        // Seen in the XY plane the target lies straight along +X from (1, 1), so up turns to +X;
        // its depth of 9 has no effect.
        obj.Node.LookAt2D(new Vector3(3, 1, 9));

        AssertClose(Vector3.UnitZ, obj.Node.Forward);
        AssertClose(Vector3.UnitX, obj.Node.Up);
    }

    /// <summary>
    /// The small tolerance absorbs the float rounding of rotations.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private sealed class Holder : SceneComponent;

    private sealed class Receiver : SceneComponent, IChildrenDestroyedReceiver
    {
        public int Calls { get; private set; }

        public void OnChildrenDestroyed() => Calls++;
    }

    private sealed class Watcher : SceneComponent
    {
        public List<string> Order { get; set; } = [];

        /// <summary>
        /// The expected lists hold one hide per child, so destroying a child that is already hidden
        /// must not raise this again.
        /// </summary>
        protected override void OnDisable() => Order.Add("hide " + Object.Name);

        protected override void OnDestroy() => Order.Add("destroy " + Object.Name);
    }
}
