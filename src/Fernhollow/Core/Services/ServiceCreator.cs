namespace Fernhollow;

/// <summary>An authored entry of the core asset that creates one service.</summary>
public abstract class ServiceCreator
{
    public abstract IFernService CreateService();
}
