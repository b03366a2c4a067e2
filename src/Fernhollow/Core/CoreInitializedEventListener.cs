using Fernhollow;

namespace CoreInitialized;

/// <summary>An authored start-up listener that the core notifies, in list order, while it initialises.</summary>
public abstract class CoreInitializedEventListener
{
    public abstract void OnInitialize(Core core);
}
