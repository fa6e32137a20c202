namespace Bramoth.Engine;

/// <summary>
/// The services one game world runs with, one object per service type. The program (or a test) fills it once,
/// as the world's composition root; objects that come and go with scenes (a HUD, the local player, an open
/// menu) add themselves while they live. A registered engine object that has been destroyed counts as absent.
/// Lookups are safe from any thread: the network and timer threads reach the client and the ping service here.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly Lock _gate = new();

    /// <summary>Makes <paramref name="service"/> the one <typeparamref name="T"/>; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        lock (_gate)
        {
            if (service is null) _services.Remove(typeof(T));
            else _services[typeof(T)] = service;
        }
    }

    /// <summary>Removes <paramref name="service"/> if it is still the registered <typeparamref name="T"/>; for owners going away.</summary>
    public void Remove<T>(T service) where T : class
    {
        lock (_gate)
        {
            if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service)) _services.Remove(typeof(T));
        }
    }

    /// <summary>The registered <typeparamref name="T"/>, made by <paramref name="make"/> and registered on first use when there is none.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (_gate)
        {
            if (_services.TryGetValue(typeof(T), out var current) && current is not EngineObject { IsDestroyed: true }) return (T)current;
            var made = make();
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>The registered <typeparamref name="T"/>, or null where the world legitimately has none (no HUD in a menu).</summary>
    public T? Find<T>() where T : class => Find(typeof(T)) as T;

    /// <summary>The registered <typeparamref name="T"/>; a world built without one is a wiring fault, reported by name.</summary>
    public T Get<T>() where T : class => Find<T>() ?? throw new MissingServiceException(typeof(T), null);

    public bool Has(Type type) => Find(type) is not null;

    private object? Find(Type type)
    {
        object? service;
        lock (_gate)
        {
            if (!_services.TryGetValue(type, out service)) return null;
        }
        return service is EngineObject { IsDestroyed: true } ? null : service;
    }
}
