namespace Roadside.Platform.Hosting;

/// <summary>
/// What one host owns, by type: the engine puts in its own services when the host is made, and the game's
/// bootstrap puts in the game's. Each host has its own, so two hosts in one process (parallel tests) never share
/// a service and no static holds one.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The host's service of this type; one that was never put in is an error, not made on the spot.</summary>
    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"The host has no {typeof(T).Name}: a service is put in by the bootstrap that makes the host.");

    /// <summary>Puts in (or replaces) the host's service of this type.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
}
