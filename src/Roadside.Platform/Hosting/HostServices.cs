namespace Roadside.Platform.Hosting;

/// <summary>
/// What one host owns, by type: the engine puts in its own services when the host is made, and a game
/// type with a parameterless constructor is made on first use. Each host has its own, so two hosts in
/// one process (parallel tests) never share a service and no static holds one.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The host's service of this type, made now if it has none and the type can be made.</summary>
    public T Get<T>() where T : class
    {
        if (_services.TryGetValue(typeof(T), out var service)) return (T)service;
        if (typeof(T).IsAbstract || typeof(T).GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"The host has no {typeof(T).Name}, and one cannot be made without arguments.");
        var made = Activator.CreateInstance<T>();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts in (or replaces) the host's service of this type.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
}
