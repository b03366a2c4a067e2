/*
 * Records a scripted player's run from boot to close, then plays the replay in a second engine
 * context and checks that it ends in the same state. The recording uses file preferences in a
 * temporary directory, and the playback gets only what the replay carries: its seed, a copy of its
 * saved state and its input. A matching digest, frame count, floor and kill count show that
 * nothing else steered the run.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Game.Bot;
using Game.Replays;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Replays;

[Collection(SceneSystemsCollection.NAME)]
public sealed class RunReplayTests : IDisposable
{
    private static readonly Vector2 _screen = new(600f, 1000f);

    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-run-replay-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_players_run_played_back_ends_in_the_state_it_was_recorded_in_steered_by_nobody_else()
    {
        RunReplay replay = RecordPlayer();
        Assert.Equal(RunReplay.PLAYER, replay.PlayedBy);
        Assert.Null(replay.BotMoves);
        // Guards against a run that ended at once, which would match its replay without proving
        // much.
        Assert.True(replay.Seconds > 10f, $"the recorded run played only {replay.Seconds} s");

        var log = new MainRun.RecordingLog();
        // Seed and saved state must be the recorded ones, because a different start would lead the
        // same input to another result.
        using var context = new EngineContext(Identity(), new CopiedPreferences(replay.SavedState), log, new NullPlatform.NullUrls(), replay.Seed, TestWorld.ContentRoot);
        GameScenes.Register(context);
        string boot = BootScene.Register(context, GameScenes.MAIN);
        var playback = new ReplayPlayback(context, new CountingLog(log), replay, static () => { }, TextWriter.Null);
        var host = new Host(context, playback.Input);
        context.Scenes.LoadNow(context.World, boot);
        // Step returns false when the playback is over. The frame limit keeps one that never ends
        // from hanging the test, and the checks below then judge it.
        for (int frame = 0; frame < 100_000 && playback.Step(host); frame++)
        {
        }

        host.Quit();

        Assert.Empty(log.Severe);
        // The expected text is built from the replay itself, so all frames must be played, and the
        // game over frame and digest must agree.
        Assert.Equal($"replay: {replay.Frames} of {replay.Frames} frames played, game over at frame {replay.GameOverFrame}, digest {replay.Digest}", playback.Summary());
        Assert.Equal(replay.Floor, playback.Record!.floorReached);
        Assert.Equal(replay.Kills, playback.Record.kills);
    }

    /// <summary>A new player's first run from the boot on: Battle, then the stick from the keys and a drag.</summary>
    private RunReplay RecordPlayer()
    {
        var log = new MainRun.RecordingLog();
        var preferences = new FilePreferences(_data, log);
        using var context = new EngineContext(Identity(), preferences, log, new NullPlatform.NullUrls(), 11, TestWorld.ContentRoot);
        GameScenes.Register(context);
        string boot = BootScene.Register(context, GameScenes.MAIN);
        // The seed has to be the one given to the context, since the playback starts from the seed
        // stored in the replay. A null bot marks the run as a player's.
        var recorder = new RunRecorder(context, () => preferences.Entries, new ReplayFolder(_data, log), 11, bot: null);
        RunReplay? kept = null;
        recorder.Kept += (replay, _) => kept = replay;
        var input = new ScriptedInput(_screen);
        var runner = new HeadlessRunner(context, input);
        context.Scenes.LoadNow(context.World, boot);
        // Space answers the consent popup.
        for (int frame = 20; frame < 400; frame += 20) input.TapKeyAt(frame, Key.Space);
        Assert.True(runner.RunUntil(static () => !MainMenuUI.instance.IsMissing() && MainMenuUI.instance.IsReady, 3000), "the menu never came up");
        // Input is planned ahead by frame number, so it starts a few frames after the present one.
        int f = input.Frame + 5;
        input.TapKeyAt(f, Key.Enter);
        for (int turn = 0; turn < 12; turn++)
        {
            // A turn lasts 120 frames: a key is held for the first 40, then a drag runs from 50 to
            // 110, so the two never overlap. Sideways the drag goes -40, 0 or 40 pixels in
            // rotation.
            int at = f + 60 + turn * 120;
            input.KeyDownAt(at, turn % 2 == 0 ? Key.Left : Key.D).KeyUpAt(at + 40, turn % 2 == 0 ? Key.Left : Key.D);
            input.DragAt(at + 50, at + 110, new Vector2(300f, 700f), new Vector2(300f + 40f * (turn % 3 - 1), 600f));
        }

        // The last drag ends 1490 frames after the Enter press, so 1600 frames cover the whole
        // script.
        runner.Run(1600);
        recorder.Close();
        runner.Host.Quit();
        Assert.Empty(log.Severe);
        // Fails if the recorder never raised Kept, as kept is then still null.
        return Assert.IsType<RunReplay>(kept);
    }

    private ApplicationIdentity Identity() => new("com.test.replay", "1.0", RuntimePlatform.LinuxDesktop, _data);
}
