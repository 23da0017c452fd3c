using Qorvane.Logging;

namespace Qorvane.Scenes;

/// <summary>All living objects. The searches walk the whole scene, so keep what they find.</summary>
public sealed class World
{
    private readonly Queue<SceneEntity> _doomed = new();

    internal World()
    {
    }

    /// <summary>A child left this parent, was moved to it, or changed its place under it. Not raised for new objects.</summary>
    internal event Action<Transform>? HierarchyChanged;

    internal Activation Activation { get; } = new();
    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>Runs a builder, and lets what it made come up only when it has finished.</summary>
    public T Build<T>(Func<T> builder)
    {
        using (Activation.Defer())
            return builder();
    }

    /// <inheritdoc cref="Build{T}"/>
    public void Build(Action builder)
    {
        using (Activation.Defer())
            builder();
    }

    /// <summary>Depth first, in sibling order.</summary>
    public IEnumerable<SceneObject> Objects(bool includeInactive = false) => Roots()
        .Where(root => includeInactive || root.IsActive)
        .SelectMany(root => root.SelfAndDescendants(includeInactive));

    public T? Find<T>(bool includeInactive = false) where T : class => Components<T>(includeInactive).FirstOrDefault();

    public List<T> FindAll<T>(bool includeInactive = false) where T : class => [.. Components<T>(includeInactive)];

    public SceneObject? FindByName(string name, bool includeInactive = false) =>
        Objects(includeInactive).FirstOrDefault(item => item.Name == name);

    public List<SceneObject> FindAllByTag(string tag, bool includeInactive = false) =>
        [.. Objects(includeInactive).Where(item => item.Tag == tag)];

    internal SceneObject[] Roots() => [.. RootTransforms.Select(root => root.SceneObject)];

    internal void RaiseHierarchyChanged(Transform? parent)
    {
        if (parent is not null)
            HierarchyChanged?.Invoke(parent);
    }

    internal void Broadcast(Action<Component> message) =>
        FindAll<Component>(includeInactive: true).ForEach(component => Log.Guard(component, message));

    internal void DestroyLater(SceneEntity entity) => _doomed.Enqueue(entity);

    internal void DestroyPending()
    {
        while (_doomed.TryDequeue(out var entity))
            entity.DestroyNow();
    }

    /// <summary>Newest first, so that what was built on something goes before it.</summary>
    internal void DestroyAll(Func<SceneObject, bool>? except = null)
    {
        foreach (var root in Roots().Reverse().Where(root => except?.Invoke(root) != true))
            root.DestroyNow();
    }

    private IEnumerable<T> Components<T>(bool includeInactive) =>
        Objects(includeInactive).SelectMany(item => item.Components).OfType<T>();
}
