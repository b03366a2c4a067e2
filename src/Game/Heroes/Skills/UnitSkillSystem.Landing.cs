using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Hazards;
using Game.Combat.Prefabs;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Run;

namespace Game.Heroes.Skills;

/// <summary>The skills that act where a merged hero's projectile lands.</summary>
public sealed partial class UnitSkillSystem
{
    private readonly AreaQuery _landing = new(16);
    private readonly ZonePool _zones = new();
    private readonly Vector3 _starsAbove = new(0f, 2.1f, 0f);
    private readonly Vector3 _leapHeight = new(0f, 1f, 0f);
    private readonly string _rangerLeap = SkillCues.SkillFlash(UnitID.RANGER);

    /// <summary>
    /// The arrow leaps on to the nearest other living enemy around it. Colliders without a living
    /// unit are passed over, and when nothing but the current target is left the chain ends.
    /// </summary>
    public void RangerOnProjectileLand(Projectile p)
    {
        p.chains--;
        if (p.chains <= 0) return;
        p.reached = false;
        RangerSkillData entry = ByLevel(rangerSkillSettings.rangerSkillData, p.mergeLevel);
        Vector3 position = p.Node.Position;
        int n = _landing.Overlap(Context.Physics, position, entry.radius, p.damageLayer);
        if (n == 0) return;

        Collider[] hits = _landing.Hits;
        SceneNode? current = p.target.IsMissing() ? null : p.target!.Node;
        Unit? next = null;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Collider hit = hits[i];
            if (hit.IsMissing() || hit.Node == current) continue;
            Unit? unit = hit.Object.GetComponent<Unit>();
            if (unit.IsMissing() || unit!.health < 1) continue;
            float d = Vector3.DistanceSquared(hit.Node.Position, position);
            if (d >= best) continue;
            best = d;
            next = unit;
        }

        if (next is null)
        {
            p.reached = true;
            p.chains = 0;
            return;
        }

        p.target = next;
        p.targetPos = next.Node.Position + next.velocity * p.timeToReachTarget;
        ImpactEffects.instance.Burst(_rangerLeap, position + _leapHeight);
        PlaySkillSound(UnitID.RANGER, 0.3f);
    }

    /// <summary>The orb leaves a pool that deals its damage every tick until it expires.</summary>
    public void MagicianOnProjectileLand(Projectile p)
    {
        MageSkillData entry = ByLevel(mageSkillSettings.mageSkillDatas, p.mergeLevel);
        // An arc lands up to a frame past its end, below the ground; the pool lies on the ground.
        Vector3 at = p.Node.Position;
        AOEDamage zone = _zones.Take(Context, entry.aoeDamage, new Vector3(at.X, 0f, at.Z));
        zone.damagePerTick = p.damage;
        zone.ownerId = p.ownerId;
        zone.tickInterval = entry.tickInterval;
        zone.radius = entry.radius;
        zone.expireTime = TimeSystem.ElapsedTime + entry.duration;
        zone.Node.LocalScale = Vector3.One * 2f * entry.radius;
        PlaySkillSound(UnitID.MAGICIAN, 0.35f);
    }

    /// <summary>Enemies within the axe's size of its landing point cannot walk, and from the second entry on cannot attack.</summary>
    public void BarbarianOnProjectileLand(Projectile p)
    {
        int index = ClassSkillSettings.Index(p.mergeLevel, barbarianSkillSettings.stunDuration.Length);
        float until = TimeSystem.ElapsedTime + barbarianSkillSettings.stunDuration[index];
        int n = _landing.Overlap(Context.Physics, p.Node.Position, p.radius, p.damageLayer);
        Collider[] hits = _landing.Hits;
        for (int i = 0; i < n; i++)
        {
            Unit? unit = hits[i].Object.GetComponent<Unit>();
            if (unit.IsMissing()) continue;
            unit!.movementStunTimer = until;
            if (index > 0) unit.attackStunTimer = until;
            ImpactEffects.instance.Burst(SkillTemplates.STUN, unit.Node.Position + _starsAbove);
        }

        // Once per landing, however many it stuns.
        if (n > 0) PlaySkillSound(UnitID.BARBARIAN, 0.4f);
    }

    private void PlaySkillSound(UnitID id, float volume) => Context.Sounds.Play(SkillCues.SkillSound(id), volume);
}
