/*
 * Builds the HUD from the game's registered scenes, settings and hero roster, so tests can drive
 * it without a run. The parameterless form adds scripted input and a Host and is stepped with Run;
 * the form that takes a context leaves stepping to the caller.
 */
using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Game.Heroes.Roster;
using Game.Scenes;
using Game.Tests.Run;
using Game.Ui.GameOver;
using Game.Ui.Hud;

namespace Game.Tests.Ui.Hud;

/// <summary>The HUD on its canvas with the game's content, without the run around it.</summary>
internal sealed class HudScene
{
    /// <summary>A headless HUD on a window of <paramref name="screen"/> pixels (portrait 720 × 1280 by default).</summary>
    public HudScene(Vector2? screen = null)
        : this(NullPlatform.CreateContext())
    {
        // The chained constructor has already built the HUD by now; only then do the input and the
        // display get the same size.
        Input = new ScriptedInput(screen ?? new Vector2(720f, 1280f));
        Host = new Host(Context, Input);
        Context.Display.Size = Input.ScreenSize;
    }

    public HudScene(EngineContext context)
    {
        Context = context;
        GameScenes.Register(context);
        Settings = context.Assets.Get<HudSettings>(HudSettings.ID);
        Roster = HeroRosterFile.Load(context);
        using (context.World.BeginBuild())
        {
            // With no experience or tracker object passed in, tests push the bar and counter
            // values through Ui themselves.
            Game.Ui.Hud.Hud hud = HudBuilder.Build(context.World, Settings, Roster, Kills, Experience, exp: null, tracker: null);
            Canvas = hud.Canvas;
            Ui = hud.InGameUI;
            GameOver = hud.GameOver;
        }
    }

    public HeroImageSystem Roster { get; }

    public SharedInt Kills { get; } = new("test.kills");

    public SharedInt Experience { get; } = new("test.experience");

    public GameOverUI GameOver { get; }

    public EngineContext Context { get; }

    public HudSettings Settings { get; }

    public SharedBool CompletedMerge => Settings.completedMergeTutorial;

    public Canvas Canvas { get; }

    public InGameUI Ui { get; }

    /// <summary>
    /// Set only by the headless constructor. After the other one it is null, as is Host, so Run
    /// would throw.
    /// </summary>
    public ScriptedInput Input { get; } = null!;

    public Host Host { get; } = null!;

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        // Rounds to whole frames: 0.5 seconds gives 30 steps.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Host.Step(1f / 60f);
    }

    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "gatebound-screenshots", "hud");
}
