using Engine.Data;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>
/// Keeps the bodies of the fallen until the next floor is built. A couple of seconds after its
/// fall a body has landed: from then on its pieces are put to rest whenever they barely move, so
/// lying bodies cost the simulation nothing until something knocks into them. Beyond
/// <see cref="maxRagdolls"/> bodies the oldest is removed.
/// </summary>
public sealed class RagDollSystem : SceneComponent
{
    /// <summary>Seconds of engine time after which a fallen body has landed.</summary>
    private const float SETTLE_SECONDS = 2f;

    /// <summary>Speed, metres per second, below which a landed piece is put to rest.</summary>
    private const float REST_SPEED = 0.5f;

    public static RagDollSystem instance { get; private set; } = null!;

    /// <summary>Most bodies kept at once.</summary>
    public SharedInt maxRagdolls = new("combat.ragdollCap", 80);

    private readonly List<SceneObject> _ragdolls = [];

    /// <summary>The pieces of each body of <see cref="_ragdolls"/> and when it has landed.</summary>
    private readonly List<Fallen> _fallen = [];

    public IReadOnlyList<SceneObject> Ragdolls => _ragdolls;

    public void RegisterRagDoll(SceneObject unit)
    {
        RigidBody[] pieces = unit.GetComponentInChildren<UnitRagdoll>(includeInactive: true)?.rigidbodies ?? [];
        _ragdolls.Add(unit);
        _fallen.Add(new Fallen(pieces, Context.Time.Time + SETTLE_SECONDS));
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

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        float now = Context.Time.Time;
        // Bodies fall in order, so those that have landed come first.
        for (int i = 0; i < _fallen.Count && _fallen[i].LandedAt <= now; i++)
        {
            RigidBody[] pieces = _fallen[i].Pieces;
            for (int j = 0; j < pieces.Length; j++)
            {
                RigidBody piece = pieces[j];
                if (piece.IsMissing() || piece.IsKinematic || piece.IsSleeping) continue;
                if (piece.Velocity.LengthSquared() < REST_SPEED * REST_SPEED) piece.Sleep();
            }
        }
    }

    private readonly record struct Fallen(RigidBody[] Pieces, float LandedAt);
}
