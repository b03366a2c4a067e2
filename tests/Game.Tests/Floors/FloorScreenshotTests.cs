/*
 * Lets the bot play the Main scene in a hidden window and saves one picture per theory row at a
 * chosen moment. Each turn of the loop steps the game, lets Prepare change health on certain
 * frames, and asks Ready whether the moment has come. The picture is taken in the same turn, and
 * the loop ends there or at the frame limit. Ready keeps its counts in static fields, so they are
 * reset before each case and Ready must be called just once per frame.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scenes;
using Game.Bot;
using Game.Combat.Units;
using Game.Enemies.Snakes;
using Game.Floors;
using Game.Ui.Hud;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Run;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Game.Tests.Floors;

/// <summary>
/// Screenshots of the run as the bot plays it, kept for a person to look at: a snake on the move,
/// an open gate, the wipe between floors, random floors and lava.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class FloorScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// At the fixed step of 1/60 second this is one minute of play.
    /// </summary>
    private const int MAX_FRAMES = 60 * 60;

    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "gatebound-screenshots", "floors");

    [WindowTheory]
    [InlineData("snake", "floors/fixed-3")]
    [InlineData("gate", "floors/first")]
    [InlineData("wipe", "floors/first")]
    [InlineData("random-03", "floors/random-03")]
    [InlineData("random-07", "floors/random-07")]
    [InlineData("random-10", "floors/random-10")]
    [InlineData("lava", "floors/fixed-4")]
    [InlineData("draft", "floors/first")]
    [InlineData("gameover", "floors/first")]
    public void The_run_shows(string shot, string floor)
    {
        var app = new ApplicationIdentity("com.test.shots", "1.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath());
        var log = new MainRun.RecordingLog();
        EngineContext context = new(app, new NullPlatform.NullPreferences(), log, new NullPlatform.NullUrls(), seed: 4, TestWorld.ContentRoot);
        string path = Path.Combine(Folder, shot + ".png");
        Directory.CreateDirectory(Folder);
        // An old picture must not be left behind to pass for the result of a run that failed.
        if (File.Exists(path)) File.Delete(path);

        int frame = 0;
        bool taken = false;
        // The counters are static and outlive the test instance, so a count left from an earlier
        // case would shift the moment of this one.
        _draftFrames = _overFrames = 0;
        using (var host = new WindowHost(context, new WindowOptions(shot, 600, 1000, Hidden: true)))
        {
            GameScenes.Register(context);
            context.Assets.GetBool("floors.firstTimeUser").Value = false;
            context.Assets.Get<LevelData>(LevelData.ID).firstLevel = floor;
            context.Scenes.LoadNow(context.World, GameScenes.MAIN);
            SceneObject bot = context.World.CreateObject("Bot");
            bot.AddComponent(new BotPilot { joystick = context.Assets.GetVector2("run.joystickValues") });
            // The menu holds the run until Battle.
            bot.AddComponent<BotMenu>();
            // The draft shot waits for the cards to stand open; the bot would have picked by then.
            if (shot != "draft") bot.AddComponent<BotDrafter>();
            // The counter goes up before the body runs, so the first frame seen by Prepare and
            // Ready is 1.
            while (!taken && frame++ < MAX_FRAMES)
            {
                // Stepping and saving both happen between BeginDrawing and EndDrawing, because
                // EndDrawing swaps the buffers and the finished picture has to be read before
                // that.
                BeginDrawing();
                host.Host.Step(1f / 60f);
                Prepare(shot, frame);
                taken = Ready(shot, frame);
                if (taken) host.Window.SaveScreenshot(path);
                EndDrawing();
            }

            host.Host.Quit();
        }

        Assert.True(taken, $"the moment for '{shot}' did not come in {MAX_FRAMES} frames");
        // A picture alone is not enough: an error logged on the way to it also fails the case.
        Assert.Empty(log.Severe);
        output.WriteLine($"{shot}: {path} after {frame} frames");
    }

    /// <summary>The gate and the wipe need a cleared floor; the heroes are kept alive to get there.</summary>
    private static void Prepare(string shot, int frame)
    {
        // Emptying the heroes' health on frame 120 brings on the defeat that the game-over picture
        // needs.
        if (shot == "gameover" && frame == 120)
        {
            foreach (UnitGameData entry in UnitSystem.instance.Units)
            {
                if (!entry.isEnemy) entry.unit.health = 0;
            }
        }

        // On frame 90 the enemies of these three shots lose their health, which clears the floor,
        // while the heroes get enough to survive the walk to the gate.
        if (shot is not ("gate" or "wipe" or "draft") || frame != 90) return;
        foreach (UnitGameData entry in UnitSystem.instance.Units)
        {
            if (entry.isEnemy) entry.unit.health = 0;
            else entry.unit.health = 100_000;
        }
    }

    /// <summary>
    /// Decides whether this frame is the one to save. Shots that depend on play test the state of
    /// the game; lava and the random floors use a fixed frame number.
    /// </summary>
    private static bool Ready(string shot, int frame)
    {
        LevelSystem levels = LevelSystem.instance;
        switch (shot)
        {
            case "snake":
                foreach (SnakeData snake in FindSnakes())
                {
                    // Short snakes are passed over, which also guarantees that the tail lookup
                    // below finds an entry.
                    if (snake.units.Count < 4) continue;
                    Vector3 head = snake.head.Node.Position, tail = snake.units[^1].myUnit.Node.Position;
                    // The snake must be stretched over more than 4 units and its head within 9 of
                    // the player, so that the picture shows a long body close by.
                    if (frame > 200 && Vector3.Distance(head, tail) > 4f && Vector3.Distance(head, Game.Run.PlayerControlSystem.instance.playerTransform!.Position) < 9f) return true;
                }

                return false;
            case "gate":
            {
                LevelGate gate = levels.CurrentLevel!.gates[0];
                // An open gate can still be far up the floor, so the player also has to be within
                // 9 units of it.
                return gate.IsOpen && Vector3.Distance(gate.Node.Position, Game.Run.PlayerControlSystem.instance.playerTransform!.Position) < 9f;
            }

            case "wipe":
                // Catches the wipe part of the way, when the overlay covers some of the screen but
                // not all of it.
                return LevelTransitionSystem.instance.IsShowing && LevelTransitionSystem.instance.overlay.FillAmount is > 0.45f and < 0.8f;
            case "lava":
                return frame == 150;
            case "draft":
                // Counts the frames with the draft open and fires on the 70th, a little over a
                // second after it appears, which gives the cards time to open.
                if (InGameUI.instance.IsDraftOpen) _draftFrames++;
                return _draftFrames == 70;
            case "gameover":
                if (GameOverSystem.instance.IsGameOver) _overFrames++;
                // The results count up for a while; the picture shows them settled.
                return _overFrames == 150;
            default:
                return frame == 100;
        }
    }

    private static int _draftFrames, _overFrames;

    /// <summary>
    /// Looked up anew on each call, because every theory case loads its own world.
    /// </summary>
    private static IReadOnlyList<SnakeData> FindSnakes() => LevelSystem.instance.Object.World.FindFirst<EnemySnakeSystem>()!.Snakes;
}
