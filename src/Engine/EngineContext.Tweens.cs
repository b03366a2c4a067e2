using Engine.Tweens;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>Runs tweens on the engine clock, independent of the game's run clock.</summary>
    public TweenRunner Tweens { get; }
}
