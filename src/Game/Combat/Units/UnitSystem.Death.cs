using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Death;
using Game.Combat.Line;

namespace Game.Combat.Units;

public sealed partial class UnitSystem
{
    /// <summary>An enemy died, after its orb was dropped (the enemy count takes it).</summary>
    public event Action? EnemyDied;

    // Rare next to the loop's hot path; inlined, it crowds the per-unit work out of the inliner's budget.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Die(UnitGameData entry)
    {
        Unit unit = entry.unit;
        SceneNode node = unit.Node;
        HealthSystem.instance.RemoveData(node);

        if (!entry.isEnemy && unit.forceSkipDeath)
        {
            // Consumed by a merge: gone without a trace.
            squad.RemoveHero(unit);
            PlayerLineSystem.instance.RemoveTransform(node, false);
            unit.Object.Destroy();
            return;
        }

        unit.onDeathFeedback?.PlayFeedbacks();
        unit.EnableRagDoll();
        Vector3 position = node.Position;
        if (entry.isEnemy)
        {
            enemyReward.SpawnExpPickUp(position, unit.expRewards);
            EnemyDied?.Invoke();
            PlayKillEffect(unit);
        }
        else
        {
            squad.RemoveHero(unit);
            PlayerLineSystem.instance.RemoveTransform(node, false);
            PlayerDeathSystem.instance.SpawnDeathText(position);
            // The body stays on the floor; a ring around it would make it look alive.
            if (!unit.attackRing.IsMissing()) unit.attackRing!.Object.SetActive(false);
        }

        RagDollSystem.instance.RegisterRagDoll(unit.Object);
    }

    /// <summary>The last matching entry wins; a matching entry without a player plays nothing.</summary>
    private static void PlayKillEffect(Unit unit)
    {
        Unit.UnitTypeFeedback[] effects = unit.onKillByFeedback;
        for (int i = effects.Length - 1; i >= 0; i--)
        {
            if (effects[i].id != unit.lastKnownDamageUnit) continue;
            effects[i].onKillByFeedback?.PlayFeedbacks();
            return;
        }
    }
}
