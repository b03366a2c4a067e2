using Engine.Input;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>This frame's pointer, keys and screen size, read by the host at the start of each frame.</summary>
    public InputState Input { get; } = new();
}
