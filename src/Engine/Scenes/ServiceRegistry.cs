namespace Velmora.Engine.Scenes;

/// <summary>The outside services of a world (store, ads, analytics, …), one instance per service type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];
    private readonly List<IDisposable> owned = [];

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Registers a service whose life ends with the registry: <see cref="DisposeOwned"/> releases it.</summary>
    public void SetOwned<T>(T service) where T : class, IDisposable
    {
        Set(service);
        owned.Add(service);
    }

    /// <summary>Releases the owned services, newest first (a log or file they write to closes last).</summary>
    public void DisposeOwned()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
        owned.Clear();
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
