using System.Numerics;
using Engine.Scenes;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Run;

namespace Game.Heroes.Skills;

/// <summary>
/// Hands out the class skills of merged heroes, runs the timed ones (Gunner bursts, Defender
/// links) every frame, and provides the callbacks the projectile system and the unit loop call
/// for the others. Heroes of merge level 0 have no skill.
/// </summary>
public sealed partial class UnitSkillSystem : SceneComponent
{
    public static UnitSkillSystem instance { get; private set; } = null!;

    public MageSkillSettings mageSkillSettings = null!;
    public RogueSkillSettings rogueSkillSettings = null!;
    public KnightSkillSettings knightSkillSettings = null!;
    public RangerSkillSettings rangerSkillSettings = null!;
    public BarbarianSkillSettings barbarianSkillSettings = null!;
    public DefenderSkillSettings defenderSkillSettings = null!;
    public GunnerSkillSettings gunnerSkillSettings = null!;

    private ProjectileSystem _projectileSystem = null!;
    private PlayerSquadSystem _playerSquadSystem = null!;
    private Vector3 _defenderOffset;

    // Made once so handing a skill to a hero does not allocate a delegate each time.
    private Action<Unit, float> _onKnightSkillUpdate = null!;
    private Action<Projectile> _rangerOnProjectileLand = null!;
    private Action<Projectile> _magicianOnProjectileLand = null!;
    private Action<Projectile> _barbarianOnProjectileLand = null!;

    /// <summary>Gives a merged hero its class skill; for every hero the Defender links are refreshed.</summary>
    public void RegisterUnit(Unit unit)
    {
        if (unit.mergeLevel >= 1)
        {
            switch (unit.id)
            {
                case UnitID.KNIGHT:
                    unit.onSkillUpdate = _onKnightSkillUpdate;
                    break;
                case UnitID.RANGER:
                    unit.projectileChains = ByLevel(rangerSkillSettings.rangerSkillData, unit.mergeLevel).units + 1;
                    unit.onProjectileLand = _rangerOnProjectileLand;
                    break;
                case UnitID.MAGICIAN:
                    unit.onProjectileLand = _magicianOnProjectileLand;
                    break;
                case UnitID.BARBARIAN:
                    unit.onProjectileLand = _barbarianOnProjectileLand;
                    break;
                case UnitID.ROGUE:
                    unit.projectilesPerAttack = ByLevel(rogueSkillSettings.attacks, unit.mergeLevel);
                    break;
                case UnitID.DEFENDER:
                    RegisterNewDefenderBuff(unit);
                    break;
                case UnitID.GUNNER:
                    RegisterNewGunnerBuff(unit);
                    break;
            }
        }

        RefreshDefenderBuffs();
    }

    /// <summary>A hero left the squad (death or merge).</summary>
    public void RemoveUnit(Unit unit)
    {
        if (unit.id == UnitID.DEFENDER) RemoveDefenderBuffs(unit);
        else RefreshDefenderBuffs();
    }

    /// <summary>Every <c>interval</c> seconds of run clock the Knight destroys the enemy shots around it.</summary>
    public void OnKnightSkillUpdate(Unit unit, float dt)
    {
        KnightSkillData entry = ByLevel(knightSkillSettings.knightSkillDatas, unit.mergeLevel);
        unit.skillTimer += dt;
        if (unit.skillTimer < entry.interval) return;
        unit.skillTimer -= entry.interval;
        unit.onTriggerSkillFeedback?.PlayFeedbacks();
        _projectileSystem.ClearProjectilesBelongingToAround(unit.Node.Position, entry.radius, UnitID.ENEMY);
    }

    protected override void OnCreate()
    {
        instance = this;
        _defenderOffset = defenderSkillSettings.lineOffset;
        _onKnightSkillUpdate = OnKnightSkillUpdate;
        _rangerOnProjectileLand = RangerOnProjectileLand;
        _magicianOnProjectileLand = MagicianOnProjectileLand;
        _barbarianOnProjectileLand = BarbarianOnProjectileLand;
    }

    protected override void OnStart()
    {
        _projectileSystem = ProjectileSystem.instance;
        _playerSquadSystem = PlayerSquadSystem.instance;
    }

    protected override void OnUpdate()
    {
        float now = TimeSystem.ElapsedTime;
        UpdateGunners(now);
        UpdateDefenderLinks();
    }

    /// <summary>The entry of a per-merge-level table for <paramref name="mergeLevel"/>.</summary>
    private static T ByLevel<T>(T[] table, int mergeLevel) => table[ClassSkillSettings.Index(mergeLevel, table.Length)];
}
