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
    /// so the result can differ from a single multiplication by the level-th power.
    /// </summary>
    public void UpdateDataWithLevel(UnitData data, float levelMultiplier)
    {
        int level = data.level?.Value ?? 0;
        for (int i = 0; i < level; i++)
        {
            health = (int)(health * levelMultiplier);
            damage = (int)(damage * levelMultiplier);
            collisionDamage = (int)(collisionDamage * levelMultiplier);
        }
    }

    public void UpdateDataWithMergeLevel(int merge)
    {
        mergeLevel = merge;
        health *= merge + 1;
        damage *= merge + 1;
        collisionDamage *= merge + 1;
    }
}
