/*
 * Runs a full headless run from a fixed seed, feeds one scripted pad state into it and checks
 * which way the head ends up facing. Input is scheduled by frame number before those frames run,
 * so the order is settle, schedule, run, then read the heading.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.Floors;

namespace Game.Tests.Run;

/// <summary>The head of a real run steered by a gamepad's stick or d-pad.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class PadSteeringTests
{
    [Theory]
    [InlineData(1f, 0f, PadButtons.None, 1)]
    [InlineData(-0.6f, 0.1f, PadButtons.None, -1)]
    [InlineData(0f, 0f, PadButtons.DpadRight, 1)]
    [InlineData(0f, 0f, PadButtons.DpadLeft, -1)]
    [InlineData(0.15f, 0f, PadButtons.None, 0)]
    [InlineData(0f, -1f, PadButtons.None, 0)]
    public void The_stick_out_of_its_dead_zone_and_the_d_pad_turn_the_head_their_way(float x, float y, PadButtons dpad, int turn)
    {
        // The first-time-user flag is cleared before the run starts.
        var run = new MainRun(seed: 4, static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);
        run.Run(5);
        Assert.Equal(0f, run.Head.Forward.X, 3);
        ScriptedInput input = run.Runner.Input;
        // Scheduling one frame past the current one lets the next Run call meet the input on its
        // first frame.
        int frame = input.Frame + 1;
        input.ConnectPadAt(frame).PadStickAt(frame, new Vector2(x, y));
        if (dpad != PadButtons.None) input.PadButtonDownAt(frame, dpad);
        run.Run(20);

        float sideways = run.Head.Forward.X;
        if (turn == 0) Assert.Equal(0f, sideways, 3);
        else Assert.True(turn * sideways > 0.5f, $"the head faces {run.Head.Forward}");
    }
}
