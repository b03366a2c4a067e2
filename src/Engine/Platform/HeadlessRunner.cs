using Engine.Input;

namespace Engine.Platform;

/// <summary>Runs the real frame loop without a window: a fixed step per frame and scripted input.</summary>
public sealed class HeadlessRunner
{
    public const float DEFAULT_STEP = 1f / 60f;

    public HeadlessRunner(EngineContext context, ScriptedInput input, float step = DEFAULT_STEP)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "The step must be positive.");
        Input = input ?? throw new ArgumentNullException(nameof(input));
        Step = step;
        Host = new Host(context, input);
    }

    public Host Host { get; }

    public ScriptedInput Input { get; }

    /// <summary>Seconds each frame takes.</summary>
    public float Step { get; }

    public long FramesRun { get; private set; }

    public void Run(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after one, at most <paramref name="maxFrames"/>; tells whether it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (int i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (condition()) return true;
        }

        return false;
    }

    private void RunFrame()
    {
        Host.Step(Step);
        FramesRun++;
    }
}
