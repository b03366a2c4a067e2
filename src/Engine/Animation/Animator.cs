using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// An animation controller: named triggers start clips on a node (its own unless
/// <see cref="Target"/> is set). A trigger during a clip restarts it from the rest pose; an
/// unknown trigger does nothing. Runs on the engine clock; switched off it stops and rests.
/// </summary>
public sealed class Animator : SceneComponent
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private AnimatorPose _rest;
    private float _time;

    public SceneNode? Target { get; set; }

    public bool IsPlaying => _playing is not null;

    public void AddClip(string trigger, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentNullException.ThrowIfNull(clip);
        _clips[trigger] = clip;
    }

    public void SetTrigger(string name)
    {
        if (!_clips.TryGetValue(name, out AnimationClip? clip)) return;
        SceneNode node = TargetNode;
        if (_playing is null) _rest = new AnimatorPose(node.LocalPosition, node.LocalRotation, node.LocalScale);
        else Rest(node);
        _playing = clip;
        _time = 0f;
    }

    protected internal override void OnUpdate()
    {
        if (_playing is null) return;
        SceneNode node = TargetNode;
        if (node.IsMissing())
        {
            _playing = null;
            return;
        }

        _time += Context.Time.DeltaTime;
        if (_time >= _playing.Duration)
        {
            Rest(node);
            _playing = null;
            return;
        }

        _playing.Sample(node, _rest, _time / _playing.Duration);
    }

    protected internal override void OnDisable()
    {
        if (_playing is null) return;
        if (!TargetNode.IsMissing()) Rest(TargetNode);
        _playing = null;
    }

    private SceneNode TargetNode => Target ?? Node;

    private void Rest(SceneNode node)
    {
        node.LocalPosition = _rest.Position;
        node.LocalRotation = _rest.Rotation;
        node.LocalScale = _rest.Scale;
    }
}
