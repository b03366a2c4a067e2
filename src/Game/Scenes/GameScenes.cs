using Engine;
using Game.Combat.Prefabs;
using Game.Heroes;
using Game.Templates;

namespace Game.Scenes;

/// <summary>The game's entry for the application: its templates, sprites and scenes.</summary>
public static class GameScenes
{
    /// <summary>Registers the game's templates, sprites and scenes on <paramref name="context"/>; answers the name of the first scene.</summary>
    public static string Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CombatTemplates.Register(context);
        HeroTemplates.Register(context);
        HeadTemplate.Register(context.Templates);
        JoystickSprites.Register(context.Sprites);
        context.Scenes.Register(PracticeScene.NAME, PracticeScene.Build);
        return PracticeScene.NAME;
    }
}
