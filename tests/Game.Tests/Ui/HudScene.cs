/*
 * Builds the HUD alone in the world of the context it is given: it registers the game's scenes
 * without loading one, reads the HUD settings, then creates the canvas and the HUD in a single
 * build scope. The shared flag the HUD is built with is made here and exposed, so a test can set
 * it without a real merge.
 */
using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Scenes;
using Engine.Ui;
using Game.Scenes;
using Game.Ui.Hud;
using Game.Tests.Combat;

namespace Game.Tests.Ui;

/// <summary>The HUD on its canvas with the game's content, without the run around it.</summary>
internal sealed class HudScene
{
    public HudScene(EngineContext context)
    {
        Context = context;
        GameScenes.Register(context);
        Settings = context.Assets.Get<HudSettings>(HudSettings.ID);
        CompletedMerge = new SharedBool("test.completedMerge");
        using (context.World.BeginBuild())
        {
            Canvas = Canvas.Create(context.World, "HudCanvas", Settings.referenceResolution, Settings.matchWidthOrHeight);
            Canvas.SortOrder = HudBuilder.SORT_ORDER;
            Ui = HudBuilder.Build(context.World, Settings, CompletedMerge, Canvas);
        }
    }

    public EngineContext Context { get; }

    public HudSettings Settings { get; }

    public SharedBool CompletedMerge { get; }

    public Canvas Canvas { get; }

    public InGameUI Ui { get; }

    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "gatebound-screenshots", "hud");
}
