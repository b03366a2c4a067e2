namespace Engine.Feedback;

/// <summary>
/// One step of an effect sequence (a sound, a punch, a burst of particles, a flash). The player
/// calls <see cref="Initialize"/> from its initialisation, <see cref="Play"/> each time it plays,
/// and <see cref="Update"/> once every frame so timed steps can run down.
/// </summary>
public abstract class FeedbackStep
{
    protected internal virtual void Initialize(FeedbackPlayer player)
    {
    }

    protected internal abstract void Play(FeedbackPlayer player);

    protected internal virtual void Update(FeedbackPlayer player)
    {
    }
}
