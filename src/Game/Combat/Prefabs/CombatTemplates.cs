using Engine;

namespace Game.Combat.Prefabs;

/// <summary>Registers every template of the fight: units, projectiles, markers, zones, hazards, bars and texts.</summary>
public static class CombatTemplates
{
    public static void Register(EngineContext context)
    {
        UnitTemplates.Register(context);
        ProjectileTemplates.Register(context);
        HazardTemplates.Register(context);
        CombatUiTemplates.Register(context);
    }
}
