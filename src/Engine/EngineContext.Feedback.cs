using Engine.Feedback;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>Gives frames to the effect players while they play.</summary>
    public FeedbackRunner Feedback { get; } = new();
}
