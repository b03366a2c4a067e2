using Engine.Data;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>The authored data: shared values, events, curves and records by id. They outlive scene loads.</summary>
    public DataAssets Assets { get; }
}
