using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Game.Combat.Line;
using Game.Level;
using Game.Run;

namespace Game.Combat.Units;

/// <summary>
/// Runs every living unit once a frame: resolves deaths, moves free enemies and their contact
/// with the line, times and performs attacks, and flattens everything onto the ground.
/// The walk goes from the last entry to the first, so dying units can leave during it and
/// units registered during it wait for the next frame.
/// </summary>
public sealed partial class UnitSystem : SceneComponent
{
    private const float ENEMY_SPACING_RADIUS = 3f;
    public const string ATTACK_TRIGGER = "Attack";

    public static UnitSystem instance { get; private set; } = null!;

    public Unit? playerFirstUnit;
    public SharedFloat invulnerabilityDuration = null!;
    public SharedFloat levelMultiplier = null!;
    public SharedFloat knockbackForce = null!;
    public SharedFloat knockbackRecoveryTime = null!;
    public SharedInt knockbackDamagePlayer = null!;
    public int wallLayer;
    public int enemyLayer;
    public CombatLimiter? combatLimiter;

    /// <summary>Told of every hero joining and leaving the fight.</summary>
    public IHeroSquad squad = null!;

    /// <summary>Drops a fallen enemy's reward.</summary>
    public IEnemyReward enemyReward = null!;

    private readonly List<UnitGameData> _units = [];

    /// <summary>Every registered unit, in registration order.</summary>
    public IReadOnlyList<UnitGameData> Units => _units;

    public void RegisterPlayerUnit(UnitData data, Unit unit, int merge)
    {
        unit.SetData(data);
        unit.UpdateDataWithLevel(data, levelMultiplier.Value);
        unit.UpdateDataWithMergeLevel(merge);
        unit.SetUpUnit();
        unit.immuneTimer = TimeSystem.ElapsedTime + invulnerabilityDuration.Value;
        if (!unit.attackRing.IsMissing()) unit.attackRing!.LocalScale = new Vector3(2f * unit.attackRange);
        if (merge == 0) PlayerLineSystem.instance.AddHero(unit);
        squad.RegisterHero(unit);
        _units.Add(new UnitGameData(unit, isEnemy: false, snakeParts: false));
    }

    public void RegisterEnemyUnit(Unit unit, bool partOfSnake)
    {
        unit.SetUpUnit();
        if (!unit.combatant.IsMissing()) unit.combatant!.combatLimiter = combatLimiter;
        _units.Add(new UnitGameData(unit, isEnemy: true, snakeParts: partOfSnake));
    }

    /// <summary>Follows the line's leader; a missing node keeps the last one.</summary>
    public void SetNewFirstUnit(SceneNode? t)
    {
        if (t.IsMissing()) return;
        playerFirstUnit = t!.Object.GetComponent<Unit>();
    }

    /// <summary>Marks a unit to leave the loop silently on its next pass.</summary>
    public void ForceRemoveUnitFromSystem(Unit unit)
    {
        unit.forceSkipDeath = true;
        unit.health = 0;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        float dt = TimeSystem.DeltaTime;
        for (int i = _units.Count - 1; i >= 0; i--)
        {
            UnitGameData entry = _units[i];
            Unit unit = entry.unit;
            if (unit.IsMissing())
            {
                _units.RemoveAt(i);
                continue;
            }

            if (unit.health < 1)
            {
                Die(entry);
                _units.RemoveAt(i);
                continue;
            }

            if (entry.isEnemy)
            {
                KnockbackAndContact(unit, dt);
                if (!entry.snakeParts) Move(unit, dt);
                Turn(unit);
            }

            Attack(unit, entry.isEnemy);
            Flatten(unit);
            unit.onSkillUpdate?.Invoke(unit, dt);
        }
    }

    private static void Flatten(Unit unit)
    {
        Vector3 p = unit.Node.Position;
        if (p.Y != 0f) unit.Node.Position = p with { Y = 0f };
        unit.velocity.Y = 0f;
        unit.pushVelocity.Y = 0f;
    }
}
