using Engine;
using Game.Combat.Prefabs;
using Game.Floors;
using Game.Heroes;
using Game.Run;
using Game.Ui.Boot;
using Game.Ui.Draft;
using Game.Ui.Hud;
using Game.Ui.Kit;
using Game.Ui.Menu;

namespace Game.Scenes;

/// <summary>The game's entry for the application: its templates, sprites and scenes.</summary>
public static class GameScenes
{
    /// <summary>The scene of the run, where the game starts.</summary>
    public const string MAIN = MainScene.NAME;

    /// <summary>The developer sandbox.</summary>
    public const string PRACTICE = PracticeScene.NAME;

    /// <summary>
    /// Registers the game's templates, sprites and scenes on <paramref name="context"/>; answers
    /// the name of the first scene. Every record the scenes read is loaded and checked here, so a
    /// faulty content file stops the program at start with the file named.
    /// </summary>
    public static string Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string[] stars = context.Assets.Get<HudSettings>(HudSettings.ID).stars;
        CombatTemplates.Register(context, stars);
        HeroTemplates.Register(context);
        DraftSprites.Register(context.Sprites);
        HeadTemplate.Register(context.Templates);
        JoystickSprites.Register(context.Sprites);
        HudSprites.Register(context.Sprites, context.Assets.Get<Palette>(Palette.ID));
        PartyTemplates.Register(context, stars);
        ScreenFadeTemplate.Register(context.Templates);
        MenuSprites.Register(context.Sprites);
        MenuTemplates.Register(context);
        FloorTemplates.Register(context, context.Assets.Get<LevelData>(LevelData.ID));
        GameContent.Load(context);
        context.Scenes.Register(MainScene.NAME, MainScene.Build);
        context.Scenes.Register(PracticeScene.NAME, PracticeScene.Build);
        return MainScene.NAME;
    }
}
