using Engine;

namespace Game.Combat.Prefabs;

/// <summary>Registers every template of the fight: units, projectiles, markers, zones, hazards, bars and texts.</summary>
public static class CombatTemplates
{
    /// <param name="stars">The stars of each merge level, shown over a merged hero.</param>
    public static void Register(EngineContext context, string[] stars)
    {
        UnitTemplates.Register(context, stars);
        ProjectileTemplates.Register(context);
        HazardTemplates.Register(context);
        CombatUiTemplates.Register(context);
    }
}
