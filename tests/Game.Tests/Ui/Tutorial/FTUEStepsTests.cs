using Game.Floors.Tutorial;

namespace Game.Tests.Ui.Tutorial;

/// <summary>The tutorial's timer on a fixed 1/8 s frame (exact in binary): which frame runs which step, and what presses do.</summary>
public sealed class FTUEStepsTests
{
    private const float FRAME = 0.125f;

    private static readonly FTUESettings _settings = new()
    {
        noInputDuration = 1f,
        explainDuration = 0.5f,
        inputAnimationDuration = 0.375f,
        delayBeforeOpeningGates = 0.5f,
        autoMoveExplainText = "",
        steerExplainText = "",
    };

    [Theory]
    // Pressing never: steps 0 and 1 run, then the tutorial waits for ever.
    [InlineData(new int[0], "0@8 1@12")]
    // A press before step 1 counts for nothing.
    [InlineData(new[] { 3, 10 }, "0@8 1@12")]
    // A press on the very frame step 1 runs starts the overlay's countdown at once.
    [InlineData(new[] { 12 }, "0@8 1@12 2@15 3@19")]
    // Each further press before step 2 starts the countdown again.
    [InlineData(new[] { 17, 19 }, "0@8 1@12 2@22 3@26")]
    public void Steps_fall_due_on_these_frames(int[] pressFrames, string expected)
    {
        var steps = new FTUESteps(_settings);
        steps.Start();
        var ran = new List<string>();
        for (int frame = 1; frame <= 60; frame++)
        {
            int step = steps.Advance(FRAME);
            if (step >= 0) ran.Add($"{step}@{frame}");
            if (pressFrames.Contains(frame)) steps.Press();
        }

        Assert.Equal(expected, string.Join(' ', ran));
    }
}
