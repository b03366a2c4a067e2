/*
 * Checks that recorded input plays back exactly, that a shortened tape is noticed, and that tapes
 * stay small. The playback test steps one host with scripted input while recording, then feeds the
 * tape through ReplayInput to a second host with a fresh context. Seen turns each frame into a
 * line of text, and the two lists of lines must be equal. The other two tests write tapes directly
 * with InputTapeWriter, filling one array of channel values that is reused from frame to frame.
 */
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Platform;
using Engine.Replays;
using Engine.Tests.Platform;

namespace Engine.Tests.Replays;

public sealed class InputRecordingTests
{
    // Headless steps, odd ones, a stall, and window steps in whole microseconds.
    private static readonly float[] _steps = [1f / 60f, 0.0171234f, 0.5f, 1f / 60f, 0.016f, 0.016901f, 1f / 60f, 0.02f, 0.016667f, 0.016012f, 0.0166f, 1f / 60f];

    [Fact]
    public void Playback_gives_every_frame_the_step_pause_and_input_state_the_recording_read()
    {
        // The script mixes awkward cases: a press and release in one frame, positions off the
        // screen, a negative zero, a huge coordinate, a non-ASCII character and pad input.
        var script = new ScriptedInput(TestEngine.ScreenSize);
        // Held from before the recording starts, so its press is not seen again in playback.
        script.KeyDownAt(1, Key.Space).KeyUpAt(6, Key.Space)
            .PressAt(4, new Vector2(10.25f, -3f)).ReleaseAt(4)
            .DragAt(5, 9, new Vector2(100, 200), new Vector2(-40.5f, 333.3f))
            .TypeAt(7, "hé!").TapKeyAt(8, Key.Escape).TapKeyAt(9, Key.F4)
            .MoveAt(11, new Vector2(float.NegativeZero, 1e9f))
            .ConnectPadAt(2).PadStickAt(3, new Vector2(0.33f, -0.9f)).TapPadButtonAt(5, PadButtons.A).PadButtonDownAt(7, PadButtons.Start | PadButtons.DpadLeft);
        EngineContext recording = TestEngine.CreateContext();
        var host = new Host(recording, script);
        // Steps that leave physics time owed when the recording starts.
        for (int frame = 0; frame < 3; frame++) host.Step(1f / 70f);
        recording.Recording.Start();
        var recorded = new List<string>();
        for (int frame = 0; frame < _steps.Length; frame++)
        {
            // Pause is set before the step, the same order that playback uses below, so that both
            // hosts enter a frame in the same state.
            host.Pause(frame is 4 or 5);
            host.Step(_steps[frame]);
            recorded.Add(Seen(recording, host));
        }

        byte[] tape = recording.Recording.Stop();

        EngineContext playback = TestEngine.CreateContext();
        var replay = new ReplayInput(new InputTapeReader(tape));
        var player = new Host(playback, replay);
        // Start comes before the first step because Space is already down in the first recorded
        // frame, and playback must show it held without a press.
        replay.Start(playback.Input);
        // The recording began with physics time left over. Without handing it on, physics steps
        // could fall in other frames than they did, and Seen compares their number.
        player.OwePhysicsTime(recording.Recording.PhysicsTimeOwedAtStart);
        var played = new List<string>();
        // Advance moves to the next taped frame and answers false at the end; focus, pause and
        // step are then read from the replay for that frame.
        while (replay.Advance())
        {
            player.Focus(replay.Focused);
            player.Pause(replay.Paused);
            player.Step(replay.Step);
            played.Add(Seen(playback, player));
        }

        // List equality also compares the counts, so a frame lost or added at the end fails here.
        Assert.Equal(recorded, played);
        // The fixture holds what must carry over: a key held as the recording began, whose press playback must not see.
        Assert.DoesNotContain("pressed Space", string.Concat(recorded), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tape_cut_anywhere_reads_fewer_frames_or_says_it_is_damaged()
    {
        var writer = new InputTapeWriter();
        var values = new float[InputChannels.Count];
        for (int frame = 0; frame < 50; frame++)
        {
            // The steps, positions and text vary from frame to frame, so the cuts below fall among
            // different kinds of data.
            values[InputChannels.STEP] = frame % 3 == 0 ? 1f / 60f : 0.017f;
            values[InputChannels.POINTER_X] = frame * 3;
            values[InputChannels.POINTER_Y] = frame * 0.5f;
            writer.Append(values, frame % 7 == 0 ? "ab" : "");
        }

        byte[] tape = writer.ToArray();
        // Cuts run from one byte to one byte short of the whole tape, so the complete tape is left
        // out.
        for (int cut = 1; cut < tape.Length; cut++)
        {
            // The reader is built outside the try, so it must accept even a one-byte tape; only
            // Next may report damage.
            var reader = new InputTapeReader(tape[..cut]);
            int frames = 0;
            try
            {
                while (reader.Next()) frames++;
            }
            catch (InvalidDataException)
            {
                // Reporting damage is a valid outcome, whatever number of frames was read before
                // it.
                continue;
            }

            Assert.True(frames < 50, $"a tape cut at {cut} of {tape.Length} bytes read all 50 frames");
        }
    }

    [Fact]
    public void Five_minutes_of_dragging_at_a_jittering_frame_rate_keep_well_under_100_KB()
    {
        var writer = new InputTapeWriter();
        var values = new float[InputChannels.Count];
        // A fixed seed repeats the same jitter, and with it the same file size, on every run.
        var random = new Random(5);
        values[InputChannels.SCREEN_X] = 600;
        values[InputChannels.SCREEN_Y] = 1000;
        // Five minutes at 60 frames a second make 18,000 frames. Each step strays from 1/60 s by
        // up to a millisecond either way.
        for (int frame = 0; frame < 5 * 60 * 60; frame++)
        {
            // As the window hands its frame times to the host.
            values[InputChannels.STEP] = TapeCodec.WholeMicroseconds(1f / 60f + (float)(random.NextDouble() - 0.5) * 0.002f);
            // The pointer is down for 550 frames out of 600 and up for the other 50, so the tape
            // also holds presses and releases.
            values[InputChannels.POINTER_DOWN] = frame % 600 < 550 ? 1f : 0f;
            values[InputChannels.POINTER_X] = 300 + MathF.Round(120 * MathF.Sin(frame * 0.05f));
            values[InputChannels.POINTER_Y] = 600 + MathF.Round(90 * MathF.Cos(frame * 0.031f));
            writer.Append(values, "");
        }

        byte[] file = new ReplayFile().Set("seed", "1").SetSection("input", writer.ToArray()).ToBytes();

        // The limit is 65,536 bytes, or about 3.6 bytes a frame over 18,000 frames.
        Assert.True(file.Length < 64 * 1024, $"{file.Length} bytes");
    }

    /// <summary>What a frame's input state, clock and host read.</summary>
    private static string Seen(EngineContext context, Host host)
    {
        InputState input = context.Input;
        var text = new StringBuilder();
        text.Append($"{input.PointerDown} {input.PointerPressed} {input.PointerReleased} {Bits(input.PointerPosition.X)} {Bits(input.PointerPosition.Y)} {input.ScreenSize} '{input.TypedCharacters}'");
        // Enum.GetValues gives the keys in a fixed order, so equal states give equal text.
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (input.IsKeyDown(key)) text.Append($" down {key}");
            if (input.IsKeyPressed(key)) text.Append($" pressed {key}");
            if (input.IsKeyReleased(key)) text.Append($" released {key}");
        }

        text.Append($" pad {input.PadConnected} {Bits(input.PadStick.X)} {Bits(input.PadStick.Y)} {input.PadButtonsDown} {input.PadButtonsPressed} {input.PadUsedLast}");
        return text.Append($" step {Bits(context.Time.UnscaledDeltaTime)} paused {host.IsPaused} physics {host.PhysicsStepsLastFrame}").ToString();
    }

    /// <summary>
    /// Comparing bits is exact where rounding or == would not be: 0f gives 0 but -0f gives
    /// -2147483648, though the two floats compare equal.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
