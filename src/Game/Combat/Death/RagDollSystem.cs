using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>
/// Keeps the bodies of the fallen until the next floor is built. A piece that has barely moved
/// for a moment while held up (not gaining speed under gravity) has landed and is put to rest, so
/// lying bodies cost the simulation nothing until something knocks into them; a piece slowing at
/// the top of its flight is falling free and keeps flying. Beyond <see cref="maxRagdolls"/> bodies the oldest is removed.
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
    public SharedInt maxRagdolls = new("combat.ragdollCap", 80);

    private readonly List<SceneObject> _ragdolls = [];

    /// <summary>The pieces of each body of <see cref="_ragdolls"/>, how long each has barely moved and its last vertical speed.</summary>
    private readonly List<Fallen> _fallen = [];

    public IReadOnlyList<SceneObject> Ragdolls => _ragdolls;

    public void RegisterRagDoll(SceneObject unit)
    {
        RigidBody[] pieces = unit.GetComponentInChildren<UnitRagdoll>(includeInactive: true)?.rigidbodies ?? [];
        _ragdolls.Add(unit);
        _fallen.Add(new Fallen(pieces, new float[pieces.Length], new float[pieces.Length]));
        int cap = Math.Max(0, maxRagdolls.Value);
        while (_ragdolls.Count > cap)
        {
            _ragdolls[0].Destroy();
            _ragdolls.RemoveAt(0);
            _fallen.RemoveAt(0);
        }
    }

    public void CleanUpRagDolls()
    {
        for (int i = _ragdolls.Count - 1; i >= 0; i--) _ragdolls[i].Destroy();
        _ragdolls.Clear();
        _fallen.Clear();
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
        for (int i = 0; i < _fallen.Count; i++)
        {
            (RigidBody[] pieces, float[] slowFor, float[] fallSpeed) = _fallen[i];
            for (int j = 0; j < pieces.Length; j++)
            {
                RigidBody piece = pieces[j];
                if (piece.IsMissing() || piece.IsKinematic || piece.IsSleeping) continue;
                Vector3 velocity = piece.Velocity;
                // Falling free, a piece gains a frame's worth of gravity; held up by a floor or a wall it
                // does not. Only a held-up piece can land, never one slowing at the top of its flight.
                bool heldUp = velocity.Y - fallSpeed[j] > -0.5f * GRAVITY * dt;
                fallSpeed[j] = velocity.Y;
                slowFor[j] = heldUp && velocity.LengthSquared() < REST_SPEED * REST_SPEED ? slowFor[j] + dt : 0f;
                if (slowFor[j] < REST_SECONDS) continue;
                piece.Sleep();
                slowFor[j] = 0f;
            }
        }
    }

    private readonly record struct Fallen(RigidBody[] Pieces, float[] SlowFor, float[] FallSpeed);
}
