namespace Vexlo.Engine.Core;

/// <summary>Platform services by interface type: what a host plugs in for the game to reach.</summary>
public sealed class ServiceRegistry : IDisposable
{
    readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service was set up by the host");

    public void Dispose()
    {
        foreach (var s in _services.Values.Distinct())
            (s as IDisposable)?.Dispose();
        _services.Clear();
    }
}
