using Engine;
using Engine.Scenes;
using Fernhollow;
using Game.Analytics;
using Game.Ui.Boot;
using Game.Ui.Kit;
using Game.Ui.Save;

namespace Game.Scenes;

/// <summary>
/// The scene the program starts in: it starts the framework's core, which lives on across every
/// later scene, and shows the boot screen, whose loader asks for consent and fades into the game's scene.
/// </summary>
public static class BootScene
{
    public const string NAME = "Boot";

    /// <summary>Where the program's core asset lives, below the content folder.</summary>
    public const string CORE_ASSET = "fernhollow/core.json";

    /// <summary>
    /// Registers the boot scene, which hands over to <paramref name="nextScene"/>; answers its name.
    /// The core asset and the boot screen's settings are read and checked here, so a faulty file, or
    /// a storage key no save could be kept with, stops the program at start with the file and setting named.
    /// </summary>
    public static string Register(EngineContext context, string nextScene)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentException.ThrowIfNullOrEmpty(nextScene);
        Core core = LoadCore(context);
        try
        {
            core.save.secure.CheckSettings();
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"The core asset '{Path.Combine(context.Assets.ContentRoot, CORE_ASSET)}' is not valid: save.secure: {e.Message}", e);
        }

        context.Assets.Get<BootSettings>(BootSettings.ID);
        context.Assets.Get<Palette>(Palette.ID);
        context.Scenes.Register(NAME, world => Build(world, nextScene));
        return NAME;
    }

    private static void Build(SceneWorld world, string nextScene)
    {
        EngineContext context = world.Context;
        Core core = LoadCore(context);
        core.save.AddRecordCheck(SaveRecordCheck.KEY, new SaveRecordCheck());
        SceneObject holder = world.CreateObject("Core");
        holder.AddComponent(new CoreBehaviour { core = core });
        BootScreenBuilder.Build(world, context.Assets.Get<BootSettings>(BootSettings.ID), nextScene);
    }

    // A fresh core each time: its creators and listeners are the core's own.
    private static Core LoadCore(EngineContext context) =>
        CoreAssetLoader.Load(Path.Combine(context.Assets.ContentRoot, CORE_ASSET), GameCoreTypes.Create());
}
