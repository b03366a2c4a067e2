using System.ComponentModel;
using System.Numerics;
using Engine.Data;
using Fernhollow;

namespace Game.Combat.Units;

/// <summary>
/// Authored description of one hero class or one kind of enemy, shared by every unit spawned
/// from it. Units copy its values; only the meta progression writes <see cref="level"/> and
/// <see cref="revealed"/>.
/// </summary>
public sealed class UnitData
{
    public required UnitID id;
    public bool isRange;
    public int attackingLayer;
    public SharedInt? level;
    public string heroInfo = "";
    public string[] templates = [];
    public string[] abilityInfo = [];
    public int unlockLevel;
    public bool revealed;
    public MinMaxInt expReward = new(1, 1);
    public required MinMaxInt health;
    public required MinMaxInt damage;
    public required float baseRange;

    [Description("How Many Attack Per Second")]
    public required MinMaxFloat attackSpeed;

    public bool canAttack = true;

    [Description("Should the unit always attack")]
    public bool alwaysAttack;

    public float collisionSize;
    public float immuneDuration;
    public float knockbackForce;
    public int collisionDamage;
    public float collisionDamageReductionPct;
    public float projectileSpeed = 10f;
    public string? projectileTemplate;
    public float projectileSize = 5f;
    public bool linearProjectile;
    public float projectileTimeToReach;
    public TargetPriority targetPrio = TargetPriority.NEAREST;
    public float projectileAOE = 5f;
    public Vector3 randomOffsets;
    public bool canMove;
    public float moveSpeed;
    public float maxSpeed;
    public bool isCombatant;
    public int combatValue = 1;
}
