
namespace Game.Combat.Units;

public sealed partial class Unit
{
    /// <summary>Copies the authored values, drawing health, damage, reward and attack speed from their ranges.</summary>
    public void SetData(UnitData data)
    {
        isRange = data.isRange;
        health = data.health.GetRandom();
        damage = data.damage.GetRandom();
        expRewards = data.expReward.GetRandom();
        attackRange = data.baseRange;
        attackSpeed = data.attackSpeed.GetRandom();
        projectileSpeed = data.projectileSpeed;
        attackLayer = data.attackingLayer;
        projectileTemplate = data.projectileTemplate;
        projectileSize = data.projectileSize;
        projectileTime = data.projectileTimeToReach;
        linearProjectile = data.linearProjectile;
        alwaysAttack = data.alwaysAttack;
        targetPrio = data.targetPrio;
        canMove = data.canMove;
        moveSpeed = data.moveSpeed;
        canAttack = data.canAttack;
        maxMoveSpeed = data.maxSpeed;
        collisionSize = data.collisionSize;
        immuneDuration = data.immuneDuration;
        knockbackForce = data.knockbackForce;
        projectileAOE = data.projectileAOE;
        projectileChains = 0;
        id = data.id;
        collisionDamage = data.collisionDamage;
        collisionReduction = data.collisionDamageReductionPct;
        randomOffset = data.randomOffsets;
        projectilesPerAttack = 1;
    }

    /// <summary>
    /// Raises health, damage and contact damage once per meta level, truncating at every step,
    /// so the result can differ from a single multiplication by the level-th power. A stored level
    /// is clamped to what the stat rule allows and the values saturate at the integer limits.
    /// </summary>
    public void UpdateDataWithLevel(UnitData data, float levelMultiplier)
    {
        int level = data.level?.Value ?? 0;
        health = HeroStatRule.ApplyLevel(health, levelMultiplier, level);
        damage = HeroStatRule.ApplyLevel(damage, levelMultiplier, level);
        collisionDamage = HeroStatRule.ApplyLevel(collisionDamage, levelMultiplier, level);
    }

    public void UpdateDataWithMergeLevel(int merge)
    {
        mergeLevel = merge;
        health = HeroStatRule.Multiply(health, merge + 1);
        damage = HeroStatRule.Multiply(damage, merge + 1);
        collisionDamage = HeroStatRule.Multiply(collisionDamage, merge + 1);
    }
}
