namespace Fernhollow;

/// <summary>The running core's services, in creation order, and the ones that want a frame update.</summary>
public sealed class ServiceLocator
{
    private readonly InsertionOrderedSet<IFernService> _services = new();
    private readonly InsertionOrderedSet<IUpdatable> _updatableServices = new();

    /// <summary>Creates every service of <paramref name="creators"/> at once, in list order.</summary>
    public ServiceLocator(IReadOnlyList<ServiceCreator> creators)
    {
        ArgumentNullException.ThrowIfNull(creators);
        for (int i = 0; i < creators.Count; i++)
        {
            ServiceCreator creator = creators[i] ?? throw new InvalidOperationException($"Service creator {i} of the core asset is missing.");
            AddService(creator.CreateService());
        }
    }

    public void AddService(IFernService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _services.Add(service);
        if (service is IUpdatable updatable) _updatableServices.Add(updatable);
    }

    /// <summary>Initialises every service in order; the first failure stops the rest.</summary>
    public void Initialize()
    {
        for (int i = 0; i < _services.Count; i++)
        {
            IFernService service = _services[i];
            try
            {
                service.Initialize();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException("Core Service failed to initialize: " + service.GetType().Name, e);
            }
        }
    }

    /// <summary>The one service of type <typeparamref name="T"/>; none when absent, an error when ambiguous.</summary>
    public T? GetService<T>() where T : class => _services.SingleOrDefault(static service => service is T) as T;

    public void RestartServices()
    {
        for (int i = 0; i < _services.Count; i++)
        {
            if (_services[i] is IRestartable restartable) restartable.Restart();
        }
    }

    public void DisableServices()
    {
        for (int i = 0; i < _services.Count; i++) _services[i].Disable();
    }

    public void UpdateServices()
    {
        for (int i = 0; i < _updatableServices.Count; i++) _updatableServices[i].Update();
    }
}
