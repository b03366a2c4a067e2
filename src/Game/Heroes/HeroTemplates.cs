using Engine;
using Game.Heroes.Orbs;
using Game.Heroes.Roster;
using Game.Heroes.Skills;

namespace Game.Heroes;

/// <summary>Registers the hero pictures and the templates of orbs and skills; the unit templates come first.</summary>
internal static class HeroTemplates
{
    public static void Register(EngineContext context)
    {
        HeroPortraits.Register(context);
        OrbTemplates.Register(context);
        SkillTemplates.Register(context);
    }
}
