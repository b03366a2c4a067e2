/*
 * Measures the physics queries of a crowded frame, alone in Frame and followed by a physics step
 * in FrameWithStep. Setup builds the walled floor and the walking units, and SetupWithStep adds
 * the loose pieces and orbs on top of it. Both benchmarks move the units first, because the
 * queries start from the units' new positions. The units keep walking from call to call, so each
 * call sees another arrangement, and the fixed seeds make every run start from the same one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Run;

namespace Gatebound.Bench.Physics;

/// <summary>
/// One busy frame of gameplay physics: 500 unit capsules walk inside a walled floor, then 300
/// target overlaps (r = 3, 10-entry buffer) and 100 wall probes (sphere casts, r = 0.25, 1.2 m ahead).
/// A second case adds the fixed step with 40 ragdoll pieces and 60 orb triggers.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmark
{
    private const int UNITS = 500;
    private const int OVERLAPS = 300;
    private const int CASTS = 100;
    private const int UNIT_LAYER = 8;
    private const int WALL_LAYER = 9;
    private const float HALF_WIDTH = 20f;
    private const float HALF_LENGTH = 30f;
    private const float FRAME = 1f / 60f;

    /// <summary>Until the grid's cells have met the walk's crowding and keep their arrays.</summary>
    private const int WARM_UP_FRAMES = 10_000;

    /// <summary>
    /// Shared by all the overlaps of a frame, each overwriting the one before. Only the returned
    /// counts are used, so the loop allocates no array.
    /// </summary>
    private readonly Collider[] _targets = new Collider[10];
    private readonly SceneNode[] _units = new SceneNode[UNITS];
    private readonly Vector3[] _velocities = new Vector3[UNITS];
    private EngineContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _context = NullPlatform.CreateContext(7);
        Random random = new(7);
        // The floor box is 1 thick and centred at y = -0.5, so its top lies at y = 0 and a capsule
        // of height 2 at y = 1 stands on it. The side walls are centred half their thickness
        // outside the limits, which puts their inner faces exactly at ±20 and ±30.
        Wall(new Vector3(0, -0.5f, 0), new Vector3(2 * HALF_WIDTH + 2, 1, 2 * HALF_LENGTH + 2));
        Wall(new Vector3(-HALF_WIDTH - 0.5f, 1, 0), new Vector3(1, 2, 2 * HALF_LENGTH));
        Wall(new Vector3(HALF_WIDTH + 0.5f, 1, 0), new Vector3(1, 2, 2 * HALF_LENGTH));
        Wall(new Vector3(0, 1, -HALF_LENGTH - 0.5f), new Vector3(2 * HALF_WIDTH, 2, 1));
        Wall(new Vector3(0, 1, HALF_LENGTH + 0.5f), new Vector3(2 * HALF_WIDTH, 2, 1));
        // Pillars for the wall probes to meet. The units pass through them, since MoveUnits turns
        // only at the floor's edges.
        for (int i = 0; i < 12; i++) Wall(new Vector3(random.Next(-16, 16), 1, random.Next(-26, 26)), new Vector3(1.5f, 2, 1.5f));
        for (int i = 0; i < UNITS; i++)
        {
            SceneObject unit = _context.World.CreateObject("unit");
            unit.Layer = UNIT_LAYER;
            unit.Node.Position = new Vector3(Next(random, -HALF_WIDTH, HALF_WIDTH), 1, Next(random, -HALF_LENGTH, HALF_LENGTH));
            unit.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
            unit.AddComponent(new RigidBody { IsKinematic = true });
            _units[i] = unit.Node;
            float angle = Next(random, 0f, MathF.Tau);
            _velocities[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 3f;
        }

        for (int i = 0; i < WARM_UP_FRAMES; i++) Frame();
    }

    /// <summary>
    /// The target makes BenchmarkDotNet run this instead of Setup for FrameWithStep, while Frame
    /// keeps the plain Setup and has no pieces or orbs in its scene.
    /// </summary>
    [GlobalSetup(Target = nameof(FrameWithStep))]
    public void SetupWithStep()
    {
        // Must come first: it creates the context that the pieces and orbs are added to.
        Setup();
        Random random = new(11);
        for (int i = 0; i < 40; i++)
        {
            SceneObject piece = _context.World.CreateObject("piece");
            piece.Node.Position = new Vector3(Next(random, -15f, 15f), Next(random, 0.5f, 3f), Next(random, -25f, 25f));
            piece.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
            piece.AddComponent<RigidBody>().AddImpulse(new Vector3(Next(random, -2f, 2f), 3, Next(random, -2f, 2f)));
        }

        for (int i = 0; i < 60; i++)
        {
            SceneObject orb = _context.World.CreateObject("orb");
            orb.Node.Position = new Vector3(Next(random, -HALF_WIDTH, HALF_WIDTH), 0.5f, Next(random, -HALF_LENGTH, HALF_LENGTH));
            orb.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        }

        // Until the pieces have landed and the step's contact and island lists have met the scene.
        for (int i = 0; i < WARM_UP_FRAMES; i++) FrameWithStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _context.Physics.Dispose();

    /// <summary>
    /// The count is returned so that the queries' results are used and the JIT cannot drop the
    /// work.
    /// </summary>
    [Benchmark]
    public int Frame()
    {
        MoveUnits();
        return Queries();
    }

    [Benchmark]
    public int FrameWithStep()
    {
        MoveUnits();
        int found = Queries();
        _context.Physics.Step(FRAME);
        return found;
    }

    private void MoveUnits()
    {
        for (int i = 0; i < UNITS; i++)
        {
            // At speed 3 a unit moves 0.05 per frame. From x = 18.98 it reaches 19.03, past the
            // limit of 19, so its velocity flips; that position is still written, and the next
            // frame brings it back to 18.98.
            Vector3 p = _units[i].Position + _velocities[i] * FRAME;
            if (MathF.Abs(p.X) > HALF_WIDTH - 1) _velocities[i].X = -_velocities[i].X;
            if (MathF.Abs(p.Z) > HALF_LENGTH - 1) _velocities[i].Z = -_velocities[i].Z;
            _units[i].Position = p;
        }
    }

    private int Queries()
    {
        PhysicsWorld physics = _context.Physics;
        int found = 0;
        for (int i = 0; i < OVERLAPS; i++)
        {
            // The mask has only the unit layer's bit, so walls cannot take up the ten entries of
            // the buffer.
            found += physics.OverlapSphere(_units[i].Position, 3f, 1 << UNIT_LAYER, _targets);
        }

        for (int i = 0; i < CASTS; i++)
        {
            // Units 300 to 399 probe, so no unit does both kinds of query; the last hundred only
            // walk and fill the crowd.
            SceneNode unit = _units[OVERLAPS + i];
            if (physics.SphereCast(unit.Position, 0.25f, _velocities[OVERLAPS + i], 1.2f, 1 << WALL_LAYER, out RaycastHit hit)) found += (int)hit.Normal.LengthSquared();
        }

        return found;
    }

    private void Wall(Vector3 position, Vector3 size)
    {
        SceneObject wall = _context.World.CreateObject("wall");
        wall.Layer = WALL_LAYER;
        wall.Node.Position = position;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Maps a sample from 0 to 1 onto the range: 0.25 between -20 and 20 gives -10.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
