using Engine.Data;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>
/// Keeps the bodies of the fallen until the next floor is built. A body is put to rest a few
/// seconds after its fall, so lying bodies cost the simulation nothing until something knocks
/// into them; beyond <see cref="maxRagdolls"/> bodies the oldest is removed.
/// </summary>
public sealed class RagDollSystem : SceneComponent
{
    /// <summary>Seconds of engine time after which a fallen body has landed and is put to rest.</summary>
    private const float SETTLE_SECONDS = 2f;

    public static RagDollSystem instance { get; private set; } = null!;

    /// <summary>Most bodies kept at once.</summary>
    public SharedInt maxRagdolls = new("combat.ragdollCap", 80);

    private readonly List<SceneObject> _ragdolls = [];
    private readonly List<RigidBody> _pieces = [];

    /// <summary>Engine time at which each body of <see cref="_ragdolls"/> settles; past it once put to rest.</summary>
    private readonly List<float> _settleAt = [];

    /// <summary>Index of the first body not yet put to rest; bodies fall in order, so they settle in order.</summary>
    private int _nextToSettle;

    public IReadOnlyList<SceneObject> Ragdolls => _ragdolls;

    public void RegisterRagDoll(SceneObject unit)
    {
        _ragdolls.Add(unit);
        _settleAt.Add(Context.Time.Time + SETTLE_SECONDS);
        int cap = Math.Max(0, maxRagdolls.Value);
        while (_ragdolls.Count > cap) RemoveOldest();
    }

    public void CleanUpRagDolls()
    {
        for (int i = _ragdolls.Count - 1; i >= 0; i--) _ragdolls[i].Destroy();
        _ragdolls.Clear();
        _settleAt.Clear();
        _nextToSettle = 0;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        float now = Context.Time.Time;
        while (_nextToSettle < _ragdolls.Count && _settleAt[_nextToSettle] <= now) Settle(_ragdolls[_nextToSettle++]);
    }

    private void Settle(SceneObject body)
    {
        if (body.IsMissing()) return;
        body.GetComponentsInChildren(_pieces, includeInactive: true);
        for (int i = 0; i < _pieces.Count; i++) _pieces[i].Sleep();
        _pieces.Clear();
    }

    private void RemoveOldest()
    {
        _ragdolls[0].Destroy();
        _ragdolls.RemoveAt(0);
        _settleAt.RemoveAt(0);
        if (_nextToSettle > 0) _nextToSettle--;
    }
}
