using Engine;
using Engine.Scenes;
using Fernhollow;
using Game.Ui.Analytics;
using Game.Ui.Boot;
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
    /// The core asset is read and its storage settings checked here, so a faulty asset or a key no
    /// save could be kept with stops the program at start (<see cref="InvalidDataException"/>, the file and setting named).
    /// </summary>
    public static string Register(EngineContext context, string nextScene)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentException.ThrowIfNullOrEmpty(nextScene);
        string path = Path.Combine(context.Assets.ContentRoot, CORE_ASSET);
        Core core = CoreAssetLoader.Load(path, GameCoreTypes.Create());
        try
        {
            core.save.secure.CheckSettings();
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"The core asset '{path}' is not valid: save.secure: {e.Message}", e);
        }

        context.Scenes.Register(NAME, world => Build(world, nextScene));
        return NAME;
    }

    private static void Build(SceneWorld world, string nextScene)
    {
        EngineContext context = world.Context;
        Core core = CoreAssetLoader.Load(Path.Combine(context.Assets.ContentRoot, CORE_ASSET), GameCoreTypes.Create());
        core.save.AddRecordCheck(SaveRecordCheck.KEY, new SaveRecordCheck());
        SceneObject holder = world.CreateObject("Core");
        holder.AddComponent(new CoreBehaviour { core = core });
        BootScreenBuilder.Build(world, context.Assets.Get<BootSettings>(BootSettings.ID), nextScene);
    }
}
