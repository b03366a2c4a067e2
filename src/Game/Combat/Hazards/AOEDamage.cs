using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Hazards;

/// <summary>A damage zone: ticks flat damage on everything in its radius, from its first frame until it expires.</summary>
public sealed class AOEDamage : SceneComponent
{
    public int damagePerTick;
    public float tickInterval;
    public float radius;
    public float expireTime;
    public int enemyLayer;

    /// <summary>The class of the hero whose skill left the zone.</summary>
    public UnitID ownerId = UnitID.ENEMY;

    private readonly AreaQuery _area = new(16);
    private float _tick;

    /// <summary>Takes the expired zone back for reuse instead of destroying it.</summary>
    internal Action<AOEDamage>? onExpired;

    /// <summary>A reused zone ticks again in its first frame.</summary>
    internal void Restart() => _tick = 0f;

    protected override void OnUpdate()
    {
        _tick -= TimeSystem.DeltaTime;
        if (_tick <= 0f)
        {
            _tick = tickInterval;
            int n = _area.Overlap(Context.Physics, Node.Position, radius, enemyLayer);
            Collider[] hits = _area.Hits;
            for (int i = 0; i < n; i++)
            {
                Unit? unit = hits[i].Object.GetComponent<Unit>();
                if (!unit.IsMissing()) DamageSystem.instance.DamageUnit(unit, damagePerTick, new DamageSource(DamageKind.Zone, ownerId, ""));
            }
        }

        if (expireTime >= TimeSystem.ElapsedTime) return;
        if (onExpired is null) Object.Destroy();
        else onExpired(this);
    }
}
