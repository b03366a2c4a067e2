namespace Fernhollow;

/// <summary>A long-lived service: initialised once at start-up, disabled at shutdown.</summary>
public interface IFernService
{
    void Initialize();

    void Disable();

    bool IsInitialized { get; }
}
