using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>
/// Keeps the bodies of the fallen until the next floor is built. A piece that has barely moved
/// for a moment while held up (not gaining speed under gravity) has landed and is put to rest, so
/// lying bodies cost the simulation nothing until something knocks into them (and the simulation's
/// own rest rule settles them again); a piece slowing at the top of its flight is falling free and
/// keeps flying. Beyond <see cref="maxRagdolls"/> bodies the oldest is removed.
/// </summary>
public sealed class RagDollSystem : SceneComponent
{
    /// <summary>Speed, metres per second, below which a piece counts as barely moving.</summary>
    private const float REST_SPEED = 1.5f;

    /// <summary>Seconds of engine time a piece must barely move before it is put to rest.</summary>
    private const float REST_SECONDS = 0.2f;

    /// <summary>The simulation's gravity, metres per second squared.</summary>
    private const float GRAVITY = 9.81f;

    public static RagDollSystem instance { get; private set; } = null!;

    /// <summary>Most bodies kept at once.</summary>
    public SharedInt maxRagdolls = null!;

    private readonly List<SceneObject> _ragdolls = [];

    /// <summary>The pieces not yet at rest, so lying bodies cost no frame here either.</summary>
    private readonly List<Settling> _settling = [];

    public IReadOnlyList<SceneObject> Ragdolls => _ragdolls;

    public void RegisterRagDoll(SceneObject unit)
    {
        RigidBody[] pieces = unit.GetComponentInChildren<UnitRagdoll>(includeInactive: true)?.rigidbodies ?? [];
        _ragdolls.Add(unit);
        for (int i = 0; i < pieces.Length; i++) _settling.Add(new Settling(pieces[i]));
        int cap = Math.Max(0, maxRagdolls.Value);
        while (_ragdolls.Count > cap)
        {
            // Its pieces leave the settling list once they are found destroyed.
            _ragdolls[0].Destroy();
            _ragdolls.RemoveAt(0);
        }
    }

    public void CleanUpRagDolls()
    {
        for (int i = _ragdolls.Count - 1; i >= 0; i--) _ragdolls[i].Destroy();
        _ragdolls.Clear();
        _settling.Clear();
    }

    protected override void OnCreate()
    {
        instance = this;
        // Pieces fall onto the floor, not onto each other: no heaps that keep each other awake.
        Context.Physics.IgnoreLayerCollision(CombatLayers.RAGDOLL, CombatLayers.RAGDOLL);
    }

    protected override void OnUpdate()
    {
        float dt = Context.Time.DeltaTime;
        for (int i = _settling.Count - 1; i >= 0; i--)
        {
            ref Settling settling = ref CollectionsMarshal.AsSpan(_settling)[i];
            RigidBody piece = settling.Piece;
            if (piece.IsMissing() || piece.IsSleeping)
            {
                _settling[i] = _settling[^1];
                _settling.RemoveAt(_settling.Count - 1);
                continue;
            }

            if (piece.IsKinematic) continue;

            Vector3 velocity = piece.Velocity;
            // Falling free, a piece gains a frame's worth of gravity; held up by a floor or a wall it
            // does not. Only a held-up piece can land, never one slowing at the top of its flight.
            bool heldUp = velocity.Y - settling.FallSpeed > -0.5f * GRAVITY * dt;
            settling.FallSpeed = velocity.Y;
            settling.SlowFor = heldUp && velocity.LengthSquared() < REST_SPEED * REST_SPEED ? settling.SlowFor + dt : 0f;
            if (settling.SlowFor < REST_SECONDS) continue;
            // It leaves the list once the simulation has put it to rest.
            piece.Sleep();
            settling.SlowFor = 0f;
        }
    }

    /// <summary>A piece on its way to rest: how long it has barely moved and its last vertical speed.</summary>
    private struct Settling(RigidBody piece)
    {
        public readonly RigidBody Piece = piece;
        public float SlowFor;
        public float FallSpeed;
    }
}
