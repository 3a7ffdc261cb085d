namespace ConveyorHeist.Engine.Core;

/// <summary>
/// The world's registry of services and shared state, one entry per type: the objects the game calls singletons, the
/// caches and flags that outlive one component, event hubs, platform services. A new world starts with an empty
/// registry, so a new world is a fresh game with nothing to reset.
/// <para>
/// Contract. Entries are keyed by the type argument, not the object's own type (register an interface to look it up by
/// that interface). <see cref="GetOrAdd{T}()"/> makes state objects on first use; <see cref="Set{T}"/> replaces what
/// is there (a component singleton registers itself when it wakes, a test puts in a fake);
/// <see cref="Remove{T}(T)"/> takes an entry out only while it is still the given object, so an old singleton's
/// destroy never removes its successor. The registry is for the main thread (the frame loop and what it calls);
/// it neither disposes nor destroys its entries.
/// </para>
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _entries = new();

    internal WorldServices(World world) => World = world;

    public World World { get; }

    /// <summary>The entry registered as <typeparamref name="T"/>; throws, naming the type, when there is none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name}.");

    /// <summary>The entry registered as <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => _entries.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>The entry registered as <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (_entries.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = new T();
        _entries[typeof(T)] = made;
        return made;
    }

    /// <summary>The entry registered as <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<World, T> create) where T : class
    {
        if (_entries.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = create(World);
        // The factory may itself have registered one (a service that builds its own dependencies): keep the first.
        if (_entries.TryGetValue(typeof(T), out o)) return (T)o;
        _entries[typeof(T)] = made;
        return made;
    }

    /// <summary>Registers <paramref name="service"/> as <typeparamref name="T"/>, replacing any earlier entry.</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _entries[typeof(T)] = service;
        return service;
    }

    /// <summary>Removes the entry of <typeparamref name="T"/> when it is <paramref name="service"/>; true when it was.</summary>
    public bool Remove<T>(T service) where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var o) || !ReferenceEquals(o, service)) return false;
        _entries.Remove(typeof(T));
        return true;
    }

    /// <summary>True when something is registered as <typeparamref name="T"/>.</summary>
    public bool Has<T>() where T : class => _entries.ContainsKey(typeof(T));
}
