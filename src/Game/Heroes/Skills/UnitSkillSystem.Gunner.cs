/*
 * Runs a repeating burst for each merged Gunner by setting its attackTimer to zero several times
 * at short intervals. RegisterUnit adds an entry through RegisterNewGunnerBuff, and OnUpdate
 * passes the run clock to UpdateGunners, which advances every entry. The muzzle effect is switched
 * on at the first shot of a burst and off at the last.
 */
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Heroes.Skills;

/// <summary>The Gunner's bursts: every cooldown its attack timer is cleared several times in quick succession.</summary>
public sealed partial class UnitSkillSystem
{
    private readonly List<GunnerSkillData> _gunnerSkillDatas = [];

    /// <summary>One merged Gunner's burst state.</summary>
    public sealed class GunnerSkillData
    {
        public SceneObject particle = null!;
        public Unit gunner = null!;
        /// <summary>
        /// Run-clock time at which the next shot is due, not a countdown.
        /// </summary>
        public float timer;
        public float skillCooldown;
        /// <summary>
        /// Shots left in the current burst; when it equals shotsToFire, the next shot opens a new
        /// burst.
        /// </summary>
        public int shotCount;
        public float intervals;
        public int shotsToFire;
    }

    private void RegisterNewGunnerBuff(Unit gunner)
    {
        // The Skills prefix selects the settings class, because the nested class of the same name
        // hides it here.
        Skills.GunnerSkillData entry = ByLevel(gunnerSkillSettings.gunnerSkillDatas, gunner.mergeLevel);
        SceneObject particle = Context.Templates.Instantiate(Object.World, gunnerSkillSettings.gunnerParticle, gunner.Object);
        particle.Node.LocalPosition = gunnerSkillSettings.particleOffset;
        // Stopped by switching it off, so playing it again does not start a new emitter.
        particle.SetActive(false);
        _gunnerSkillDatas.Add(new GunnerSkillData
        {
            particle = particle,
            gunner = gunner,
            timer = Run.TimeSystem.ElapsedTime + entry.cooldown,
            skillCooldown = entry.cooldown,
            shotCount = entry.shots,
            shotsToFire = entry.shots,
            intervals = entry.intervalBetweenShots,
        });
    }

    private void UpdateGunners(float now)
    {
        for (int i = _gunnerSkillDatas.Count - 1; i >= 0; i--)
        {
            GunnerSkillData data = _gunnerSkillDatas[i];
            if (data.gunner.IsMissing() || data.gunner.forceSkipDeath)
            {
                _gunnerSkillDatas.RemoveAt(i);
                continue;
            }

            // At most one shot per Gunner is released per frame, and the next due time counts from
            // now, so a late frame delays the burst and does not bunch its shots.
            if (data.timer > now) continue;
            data.gunner.attackTimer = 0f;
            if (data.shotCount == data.shotsToFire)
            {
                if (!data.particle.IsMissing()) data.particle.SetActive(true);
                data.gunner.onTriggerSkillFeedback?.PlayFeedbacks();
            }

            // With 3 shots, an interval of 0.1 and a cooldown of 5, a burst starting at 10 clears
            // the timer at about 10, 10.1 and 10.2, and the next starts at about 15.2. The
            // cooldown thus counts from the last shot. A shot count of 0 still gives one clear per
            // cooldown.
            data.shotCount--;
            if (data.shotCount > 0)
            {
                data.timer = now + data.intervals;
            }
            else
            {
                data.timer = now + data.skillCooldown;
                data.shotCount = data.shotsToFire;
                if (!data.particle.IsMissing()) data.particle.SetActive(false);
            }
        }
    }
}
