using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Hazards;

/// <summary>A damage zone: ticks flat damage on everything in its radius, from its first frame until it expires.</summary>
public sealed class AOEDamage : SceneComponent
{
    private const int HIT_BUFFER_SIZE = 32;

    public int damagePerTick;
    public float tickInterval;
    public float radius;
    public float expireTime;
    public int enemyLayer;

    private readonly Collider[] _hits = new Collider[HIT_BUFFER_SIZE];
    private float _tick;

    protected override void OnUpdate()
    {
        _tick -= TimeSystem.DeltaTime;
        if (_tick <= 0f)
        {
            _tick = tickInterval;
            int n = Context.Physics.OverlapSphere(Node.Position, radius, enemyLayer, _hits);
            for (int i = 0; i < n; i++)
            {
                Unit? unit = _hits[i].Object.GetComponent<Unit>();
                if (!unit.IsMissing()) DamageSystem.instance.DamageUnit(unit, damagePerTick);
            }
        }

        if (expireTime < TimeSystem.ElapsedTime) Object.Destroy();
    }
}
