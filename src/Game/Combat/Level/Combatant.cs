using Engine.Scenes;

namespace Game.Level;

/// <summary>An enemy's member of the combat limiter, with the weight its attacks occupy.</summary>
public sealed class Combatant : SceneComponent
{
    public int combatValue;
    public CombatLimiter? combatLimiter;

    /// <summary>Whether the limiter lets this enemy start an attack now; an enemy without a limiter is never held back.</summary>
    public bool CanEnterCombat() => combatLimiter.IsMissing() || combatLimiter!.IsPossibleCombatValue(combatValue);

    public void RegisterCombatValue()
    {
        if (!combatLimiter.IsMissing()) combatLimiter!.RegisterCombatant(combatValue);
    }
}
