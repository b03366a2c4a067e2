namespace Game.Combat.Settings;

/// <summary>Authored values of the combat limiter.</summary>
public sealed class CombatLimiterSettings
{
    public const string ID = "combat/limiter";

    public int maxActiveCombatValue = 3;
    public float minCombatCooldownTime = 2f;
    public float maxCombatCooldownTime = 3f;
    public float minCombatEntryInterval = 0.25f;
    public float maxCombatEntryInterval = 0.5f;
}
