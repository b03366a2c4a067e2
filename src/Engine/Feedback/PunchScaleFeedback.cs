using System.Numerics;
using Engine.Scenes;

namespace Engine.Feedback;

/// <summary>Punches a node's scale out and back; a new play restarts the punch from the resting scale.</summary>
public sealed class PunchScaleFeedback : FeedbackStep
{
    private Vector3 _restScale = Vector3.One;
    private bool _hasRest;

    /// <summary>The node punched; the player's own node when unset.</summary>
    public SceneNode? Target { get; set; }

    public Vector3 Punch { get; set; } = new(0.3f);

    public float Duration { get; set; } = 0.25f;

    public int Vibrato { get; set; } = 4;

    protected internal override void Initialize(FeedbackPlayer player)
    {
        SceneNode node = Target ?? player.Node;
        if (!player.Context.Tweens.IsTweening(node)) Remember(node);
    }

    protected internal override void Play(FeedbackPlayer player)
    {
        SceneNode node = Target ?? player.Node;
        if (node.IsMissing()) return;
        player.Context.Tweens.Kill(node);
        if (!_hasRest) Remember(node);
        node.LocalScale = _restScale;
        player.Context.Tweens.PunchScale(node, Punch, Duration, Vibrato);
    }

    private void Remember(SceneNode node)
    {
        _restScale = node.LocalScale;
        _hasRest = true;
    }
}
