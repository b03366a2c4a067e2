using System.Numerics;
using Engine.Feedback;
using Game.Combat.Projectiles;

namespace Game.Combat.Prefabs;

/// <summary>Throws a burst of the shared impact effect at the player's position plus an offset.</summary>
internal sealed class ImpactFeedback(string template, Vector3 offset) : FeedbackStep
{
    protected override void Play(FeedbackPlayer player) => ImpactEffects.instance.Burst(template, player.Node.Position + offset);
}
