/*
 * Plain data: each value is required, so an object initializer must set the combat cap and both
 * ends of the cooldown and entry-interval ranges.
 */
namespace Game.Combat.Settings;

/// <summary>Authored values of the combat limiter.</summary>
public sealed class CombatLimiterSettings
{
    public const string ID = "combat/limiter";

    public required int maxActiveCombatValue;
    public required float minCombatCooldownTime;
    public required float maxCombatCooldownTime;
    public required float minCombatEntryInterval;
    public required float maxCombatEntryInterval;
}
