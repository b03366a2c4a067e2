using System.Numerics;
using Engine.Scenes;

namespace Game.Run.StandIns;

/// <summary>Stand-in effect player: a short punch of its node's scale.</summary>
public sealed class FeedbackPlayer : SceneComponent
{
    private const float PUNCH_SECONDS = 0.3f;
    private const float PUNCH_AMOUNT = 0.35f;

    private Vector3 _restScale = Vector3.One;
    private float _age = float.PositiveInfinity;

    /// <summary>Remembers the resting scale the punch returns to.</summary>
    public void Initialization()
    {
        if (_age < PUNCH_SECONDS) return;
        _restScale = Node.LocalScale;
    }

    public void PlayFeedbacks() => _age = 0f;

    protected override void OnUpdate()
    {
        if (_age >= PUNCH_SECONDS) return;
        _age += Context.Time.DeltaTime;
        float k = _age >= PUNCH_SECONDS ? 0f : MathF.Sin(_age / PUNCH_SECONDS * MathF.PI) * PUNCH_AMOUNT;
        Node.LocalScale = _restScale * (1f + k);
    }
}
