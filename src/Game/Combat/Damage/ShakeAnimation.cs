using System.Numerics;
using Engine.Scenes;

namespace Game.Combat.Damage;

/// <summary>An authored rotation shake of its node, restarted by name (the health bar's "DamageTaken").</summary>
public sealed class ShakeAnimation : SceneComponent
{
    public string id = "";
    public Vector3 strength = new(0f, 0f, 12f);
    public float duration = 0.3f;
    public int vibrato = 12;
    public float delay;

    private bool _hasRest;
    private Quaternion _restRotation;

    /// <summary>Plays the shake from the start, with its delay, from the resting rotation.</summary>
    public void Restart()
    {
        if (!_hasRest)
        {
            _restRotation = Node.LocalRotation;
            _hasRest = true;
        }

        Context.Tweens.Kill(Node);
        Node.LocalRotation = _restRotation;
        Context.Tweens.ShakeRotation(Node, strength, duration, vibrato).SetDelay(delay);
    }
}
