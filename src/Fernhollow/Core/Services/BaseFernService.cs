namespace Fernhollow;

/// <summary>An authored asset that is its own service.</summary>
public abstract class BaseFernService : ServiceCreator, IFernService
{
    private bool _isInitialized;

    /// <summary>The service's name, also its save key.</summary>
    public abstract string ServiceKey { get; }

    public virtual bool IsInitialized
    {
        get => _isInitialized;
        set => _isInitialized = value;
    }

    public virtual void Initialize() => _isInitialized = true;

    public virtual void Disable() => _isInitialized = false;

    public override IFernService CreateService() => this;
}
