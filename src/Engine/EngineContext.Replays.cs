using Engine.Replays;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>Records each frame's input while the game asks it to, so a run can be played again.</summary>
    public InputRecorder Recording { get; } = new();
}
