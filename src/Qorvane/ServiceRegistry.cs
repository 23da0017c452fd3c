/*
 * Holds one service per type, keyed by the type argument given to Add and not by the object's own
 * class, so Find must ask for that same type.
 */
using System.Collections.Concurrent;
using Qorvane.Logging;

namespace Qorvane;

internal sealed class ServiceRegistry : IDisposable
{
    private readonly ConcurrentDictionary<Type, object> _byType = new();
    private readonly ConcurrentStack<IDisposable> _disposables = new();

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Add<T>(T service) where T : class
    {
        // A second service of a type replaces the first for Find, but both are disposed if they
        // are disposable.
        _byType[typeof(T)] = service;
        if (service is IDisposable disposable)
            _disposables.Push(disposable);
        return service;
    }

    /// <summary>Newest first, since a service may use those that were there before it.</summary>
    public void Dispose()
    {
        while (_disposables.TryPop(out var service))
            Log.Guard(service.Dispose);
    }
}
