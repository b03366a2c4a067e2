using Engine.Scenes;

namespace Engine.Feedback;

/// <summary>
/// An authored effect sequence: every step plays, in order, whenever the player plays; then the
/// context's <see cref="FeedbackRunner"/> updates its steps once a frame until none needs more.
/// </summary>
public sealed class FeedbackPlayer : SceneComponent
{
    private readonly List<FeedbackStep> _steps = [];

    public IReadOnlyList<FeedbackStep> Steps => _steps;

    /// <summary>Appends a step; returns the player for chained set-up.</summary>
    public FeedbackPlayer Add(FeedbackStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add(step);
        return this;
    }

    /// <summary>Lets each step take its starting state (a resting scale, an original material).</summary>
    public void Initialization()
    {
        for (int i = 0; i < _steps.Count; i++) _steps[i].Initialize(this);
    }

    public void PlayFeedbacks()
    {
        for (int i = 0; i < _steps.Count; i++) _steps[i].Play(this);
        Context.Feedback.Run(this);
    }

    /// <summary>Whether the runner has this player among those it updates.</summary>
    internal bool IsRunning { get; set; }

    /// <summary>One frame of every step; true while any of them needs more.</summary>
    internal bool UpdateSteps()
    {
        bool running = false;
        for (int i = 0; i < _steps.Count; i++) running |= _steps[i].Update(this);
        return running;
    }
}
