using Engine.Feedback;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Prefabs;

/// <summary>Bursts a unit's particle effect in one colour (the colour of the hero class that made the kill).</summary>
internal sealed class KillBurstFeedback(ParticleEffect effect, Color color) : FeedbackStep
{
    protected override void Play(FeedbackPlayer player)
    {
        if (effect.IsMissing()) return;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        effect.Play();
    }
}
