/*
 * A new Core starts at zero, NotInitialized; only there or at ShutDown does Initialize proceed.
 */
namespace Fernhollow;

/// <summary>The core's life state.</summary>
public enum InitializationState
{
    NotInitialized = 0,
    Initializing = 1,
    Restarting = 2,
    Initialized = 3,
    ShuttingDown = 4,
    ShutDown = 5,
}
