/*
 * Checks when trigger callbacks are sent, to whom and in what order. The constructor sets up a
 * trigger sphere called zone and a capsule called unit out of its reach, each with a recorder that
 * writes into one shared log. Tests move or change these two, step the scene, and compare the log
 * with the exact lines expected. Contacts are worked out in a step, so a change shows up only
 * after the next one.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private const int UNIT_LAYER = 5;

    private readonly PhysicsScene _scene = new();
    private readonly List<string> _log = [];
    private readonly SphereCollider _zone;
    private readonly CapsuleCollider _unit;

    public TriggerContactTests()
    {
        // Radius 1 at the origin; with the capsule's radius of 0.5, the two overlap while the
        // unit's x is below 1.5.
        _zone = _scene.Sphere(Vector3.Zero, 1f, trigger: true);
        _zone.Object.Name = "zone";
        // Both recorders share one list, so the log also shows the order of callbacks across the
        // two objects.
        _zone.Object.AddComponent(new TriggerRecorder { Log = _log });
        _unit = _scene.Capsule(new Vector3(10, 0, 0));
        _unit.Object.Name = "unit";
        _unit.Object.Tag = "Player";
        _unit.Object.AddComponent(new TriggerRecorder { Log = _log });
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void EnterStayAndExitReachBothObjects()
    {
        _scene.Step();
        Assert.Empty(_log);
        // 1.2 is inside the reach of 1.5 and 1.6 is outside. The first step after the move enters,
        // the second stays, and the step after moving out exits; a further step apart sends
        // nothing.
        _unit.Node.Position = new Vector3(1.2f, 0, 0);
        _scene.Step();
        _scene.Step();
        _unit.Node.Position = new Vector3(1.6f, 0, 0);
        _scene.Step();
        Assert.Equal(["Enter zone<unit", "Enter unit<zone", "Stay zone<unit", "Stay unit<zone", "Exit zone<unit", "Exit unit<zone"], _log);
        _log.Clear();
        _scene.Step();
        Assert.Empty(_log);
    }

    [Fact]
    public void TheOtherColliderCarriesItsTagAndObject()
    {
        Collider? seen = null;
        _zone.Object.AddComponent(new EnterProbe(c => seen = c));
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        Assert.Same(_unit, seen);
        Assert.Equal("Player", seen!.Tag);
        Assert.Same(_unit.Object, seen.Object);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        // The zone's recorder was added earlier and the unit is told after the zone, so the unit's
        // line shows that the exception did not stop the rest of the callbacks.
        _zone.Object.AddComponent(new EnterProbe(_ => throw new InvalidOperationException("boom")));
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        Assert.Equal(["Enter zone<unit", "Enter unit<zone"], _log);
        Assert.Single(_scene.LoggedExceptions, e => e.Contains("OnTriggerEnter on 'zone': boom", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingAColliderInsideExitsOnTheNextStep()
    {
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        _log.Clear();
        _unit.Object.Destroy();
        _scene.World.EndOfFrame();
        _scene.Step();
        // Only the zone is told, since the unit's recorder went with its object. The zone's
        // handler can still read the destroyed object's name.
        Assert.Equal(["Exit zone<unit"], _log);
        Assert.Equal(0, _scene.Physics.TriggerContactCount);
    }

    [Fact]
    public void DisablingExitsAndEnablingEntersAgain()
    {
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        _log.Clear();
        _unit.Enabled = false;
        _scene.Step();
        // Disabling just the collider leaves its object active, so both sides get the exit.
        Assert.Equal(["Exit zone<unit", "Exit unit<zone"], _log);
        _log.Clear();
        _unit.Enabled = true;
        _scene.Step();
        Assert.Equal(["Enter zone<unit", "Enter unit<zone"], _log);
        _log.Clear();
        _unit.Object.SetActive(false);
        _scene.Step();
        // An inactive object gets no callback itself, so only the zone hears of this exit.
        Assert.Equal(["Exit zone<unit"], _log);
    }

    [Fact]
    public void DisablingTheTriggerExitsToo()
    {
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        _log.Clear();
        // A contact needs at least one trigger, and the unit is not one, so the pair ends although
        // the shapes still overlap.
        _zone.IsTrigger = false;
        _scene.Step();
        Assert.Equal(["Exit zone<unit", "Exit unit<zone"], _log);
    }

    [Fact]
    public void TwoTriggersMeetOnceAndAnObjectNeverMeetsItself()
    {
        SphereCollider other = _scene.Sphere(new Vector3(1.5f, 0, 0), 1f, trigger: true);
        other.Object.Name = "other";
        other.Object.AddComponent(new TriggerRecorder { Log = _log });
        // This box overlaps the zone's own sphere, which must not count, as both are on one
        // object. It ends at x = 0.25 while the other sphere begins at 0.5, so it adds no second
        // contact.
        _zone.Object.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        _scene.Step();
        Assert.Equal(["Enter zone<other", "Enter other<zone"], _log);
        Assert.Equal(1, _scene.Physics.TriggerContactCount);
    }

    /// <summary>
    /// The zone is on layer 0 and the unit on layer 5, and each mask must hold the other's bit. For
    /// example, ~1 clears bit 0, so the unit refuses the zone even though the zone accepts
    /// everything.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(1 << UNIT_LAYER, -1, true)]
    [InlineData(~(1 << UNIT_LAYER), -1, false)]
    [InlineData(-1, ~1, false)]
    [InlineData(1 << UNIT_LAYER, 1, true)]
    public void ATriggerAndAColliderMeetOnlyIfEachTakesTheOthersLayer(int zoneLayers, int unitLayers, bool meet)
    {
        _unit.Object.Layer = UNIT_LAYER;
        _zone.ContactLayers = zoneLayers;
        _unit.ContactLayers = unitLayers;
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        Assert.Equal(meet ? ["Enter zone<unit", "Enter unit<zone"] : [], _log);
    }

    [Fact]
    public void ALayerDroppedFromTheContactLayersExits()
    {
        _unit.Node.Position = Vector3.Zero;
        _scene.Step();
        _log.Clear();
        // No bits set means no layer is accepted, which ends a contact already under way.
        _zone.ContactLayers = 0;
        _scene.Step();
        Assert.Equal(["Exit zone<unit", "Exit unit<zone"], _log);
        Assert.Equal(0, _scene.Physics.TriggerContactCount);
    }

    [Fact]
    public void AZoneEntityEnteringTwiceIsCountedPerCollider()
    {
        SceneObject body = _scene.Create("body", new Vector3(0.5f, 0, 0));
        body.AddComponent<SphereCollider>();
        body.AddComponent(new BoxCollider { Center = new Vector3(0.2f, 0, 0) });
        _scene.Step();
        // Contacts are kept per pair of colliders, so an object with two colliders in the zone
        // enters twice under the same name.
        Assert.Equal(2, _log.Count(e => e == "Enter zone<body"));
    }

    [Fact]
    public void StepsWithContactsDoNotAllocate()
    {
        _zone.Object.AddComponent<TriggerCounter>();
        for (int i = 0; i < 20; i++) _scene.Sphere(new Vector3(i * 0.05f, 0, 0), 0.2f);
        for (int i = 0; i < 5; i++) _scene.Sphere(new Vector3(i * 0.1f, 0.3f, 0), 0.3f, trigger: true);
        // The recorders build a string for each callback, which would allocate, so the counter
        // takes their place during the measurement.
        _zone.Object.GetComponent<TriggerRecorder>()!.Enabled = false;
        _unit.Object.GetComponent<TriggerRecorder>()!.Enabled = false;
        // Warm-up passes let the contact storage grow and first-time work finish before
        // allocations are counted.
        for (int i = 0; i < 6; i++) MoveUnitAndStep(i);
        long allocated = Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 50; i++) MoveUnitAndStep(i);
        });

        Assert.Equal(0, allocated);
        // Guards against an empty result: zero allocations mean something only if callbacks were
        // sent.
        Assert.True(_zone.Object.GetComponent<TriggerCounter>()!.Calls > 0);
    }

    /// <summary>
    /// Even numbers put the unit at the centre and odd ones at x = 5, out of reach, so successive
    /// calls alternate between entering and leaving.
    /// </summary>
    private void MoveUnitAndStep(int i)
    {
        _unit.Node.Position = new Vector3(i % 2 == 0 ? 0f : 5f, 0, 0);
        _scene.Step();
    }

    /// <summary>
    /// Passes the other collider to a delegate, so a test can capture it or throw from inside the
    /// callback.
    /// </summary>
    private sealed class EnterProbe(Action<Collider> onEnter) : SceneComponent
    {
        protected internal override void OnTriggerEnter(Collider other) => onEnter(other);
    }

    /// <summary>
    /// Counts all three phases without allocating, which keeps its own work out of the measurement.
    /// </summary>
    private sealed class TriggerCounter : SceneComponent
    {
        public int Calls { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Calls++;

        protected internal override void OnTriggerStay(Collider other) => Calls++;

        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }
}
