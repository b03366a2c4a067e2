using Engine.Data;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Hazards;

/// <summary>A floor hazard that hurts every unit standing in its trigger volume, heroes and enemies alike.</summary>
public sealed class LavaTrap : SceneComponent
{
    public SharedFloat checkInterval = null!;
    public SharedInt damagePerTick = null!;

    /// <summary>What its hits are told as: a lava pool's, or a spinner arm's.</summary>
    public DamageSource source = DamageSource.Lava;

    private readonly List<Unit> _unitsInside = [];
    private float _timer;

    /// <summary>Units listed inside, once per entry of one of their colliders.</summary>
    public IReadOnlyList<Unit> UnitsInside => _unitsInside;

    protected override void OnTriggerEnter(Collider other)
    {
        Unit? unit = other.Object.GetComponent<Unit>();
        if (!unit.IsMissing()) _unitsInside.Add(unit!);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Unit? unit = other.Object.GetComponent<Unit>();
        if (!unit.IsMissing()) _unitsInside.Remove(unit!);
    }

    // Ticks after the frame's physics steps, so units found inside this frame are hurt this frame.
    protected override void OnLateUpdate()
    {
        _timer -= TimeSystem.DeltaTime;
        if (_timer > 0f) return;
        _timer = checkInterval.Value;
        int damage = damagePerTick.Value;
        for (int i = _unitsInside.Count - 1; i >= 0; i--)
        {
            Unit unit = _unitsInside[i];
            if (unit.IsMissing() || unit.health <= 0)
            {
                _unitsInside.RemoveAt(i);
                continue;
            }

            DamageSystem.instance.DamageUnit(unit, damage, source);
        }
    }
}
