/*
 * Plays one particle effect each time the sequence plays, skipping an effect that has gone
 * missing, and asks for no later frames.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Feedback;

/// <summary>Restarts a particle effect.</summary>
public sealed class ParticlesFeedback(ParticleEffect effect) : FeedbackStep
{
    public ParticleEffect Effect { get; } = effect ?? throw new ArgumentNullException(nameof(effect));

    protected internal override void Play(FeedbackPlayer player)
    {
        if (!Effect.IsMissing()) Effect.Play();
    }
}
