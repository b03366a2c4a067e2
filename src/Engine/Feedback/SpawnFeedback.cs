using System.Numerics;

namespace Engine.Feedback;

/// <summary>Creates a copy of a template at the player's position plus an offset (an impact effect that outlives its projectile).</summary>
public sealed class SpawnFeedback(string template, Vector3 offset = default) : FeedbackStep
{
    public string Template { get; } = !string.IsNullOrEmpty(template) ? template : throw new ArgumentException("A template id is needed.", nameof(template));

    public Vector3 Offset { get; } = offset;

    protected internal override void Play(FeedbackPlayer player) =>
        player.Context.Templates.Instantiate(player.Object.World, Template, player.Node.Position + Offset, Quaternion.Identity);
}
