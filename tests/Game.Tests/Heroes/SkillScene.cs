using System.Numerics;
using Fernhollow;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Tests.Combat;

namespace Game.Tests.Heroes;

/// <summary>A hero scene with helpers to make merged heroes with their skills, enemies and enemy shots.</summary>
internal sealed class SkillScene
{
    public SkillScene() => Combat.Step();

    public HeroScene Heroes { get; } = new();

    public CombatScene Combat => Heroes.Combat;

    /// <summary>A hero of the class at the merge level, given its skill as a merge gives it.</summary>
    public Unit Merged(UnitID id, int merge, Vector3 at)
    {
        Unit unit = Heroes.Spawner.SpawnHero(id, merge, false)!;
        unit.Node.Position = at;
        Heroes.Skills.RegisterUnit(unit);
        return unit;
    }

    public Unit Enemy(Vector3 at, int health = 1000, bool canAttack = false, bool canMove = false)
    {
        UnitData data = CombatScene.EnemyData(health: health);
        data.canAttack = canAttack;
        data.canMove = canMove;
        data.moveSpeed = 0.5f;
        data.maxSpeed = 3f;
        data.expReward = new MinMaxInt(0, 0);
        return Combat.Enemy(data, at);
    }

    public Projectile EnemyShot(Vector3 at)
    {
        Projectile p = Combat.Projectiles.SpawnProjectile("projectiles/enemy-bolt", at);
        p.ownerId = UnitID.ENEMY;
        p.isLinear = true;
        p.fixedDirection = true;
        p.headingDir = Vector3.UnitZ;
        p.speed = 0f;
        p.radius = 0.1f;
        p.targetPos = at + Vector3.UnitZ * 100f;
        Combat.Projectiles.RegisterProjectile(p, isEnemy: true);
        return p;
    }

    /// <summary>A shot of <paramref name="shooter"/> standing on <paramref name="target"/>, as it is when it lands there.</summary>
    public Projectile ShotOf(Unit shooter, Unit target)
    {
        Projectile p = Combat.Projectiles.SpawnProjectile(shooter.projectileTemplate!, target.Node.Position);
        p.SetUpData(shooter);
        p.target = target;
        p.targetPos = target.Node.Position;
        return p;
    }
}
