namespace Engine.Feedback;

/// <summary>
/// One step of an effect sequence (a sound, a punch, a burst of particles, a flash). The player
/// calls <see cref="Initialize"/> from its initialisation, <see cref="Play"/> each time it plays,
/// and <see cref="Update"/> once every frame after a play for as long as the step says it still runs.
/// </summary>
public abstract class FeedbackStep
{
    protected internal virtual void Initialize(FeedbackPlayer player)
    {
    }

    protected internal abstract void Play(FeedbackPlayer player);

    /// <summary>One frame of a timed step; returns whether it still needs frames.</summary>
    protected internal virtual bool Update(FeedbackPlayer player) => false;
}
