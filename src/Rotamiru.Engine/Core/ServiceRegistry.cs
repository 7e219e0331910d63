namespace Rotamiru.Engine;

/// <summary>Services by type; the host installs desktop implementations, tests install fakes.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service installed");

    /// <summary>The installed service, or the one <paramref name="create"/> makes, installed on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        var s = Get<T>();
        if (s is not null) return s;
        s = create();
        Set(s);
        return s;
    }
}
