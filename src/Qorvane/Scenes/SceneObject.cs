namespace Qorvane.Scenes;

/// <summary>A named node of the scene: a transform and the components that give it behaviour.</summary>
public sealed class SceneObject : SceneEntity
{
    private readonly List<Component> _components = [];
    private bool _isDying;

    /// <summary>Makes an active object at its parent's origin and on its parent's layer.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Engine = parent?.Engine ?? Engine.Current;
        Layer = parent?.Layer ?? Layers.Default;
        IsActiveInHierarchy = parent?.IsActiveInHierarchy ?? true;
        Transform = new Transform(this, parent?.Transform);
    }

    public Engine Engine { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Marks an object that is placed once and does not move.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Keeps a root object, and all below it, when another scene is loaded.</summary>
    public bool OutlivesScene { get; set; }

    /// <summary>The object's own flag, whatever its ancestors' are.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (IsActive == active || IsDestroyed)
            return;
        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Attaches a component. On an active object it comes up and is enabled inside this call.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"\"{Name}\" has been destroyed.");

        component.AttachTo(this);
        _components.Add(component);
        Engine.World.Activation.Settle(component);
        return component;
    }

    /// <inheritdoc cref="Add{T}(T)"/>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public override void Destroy() => Engine.World.DestroyLater(this);

    public override string ToString() => Name;

    internal void Detach(Component component) => _components.Remove(component);

    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;
        using (Engine.World.Activation.Defer())
            PropagateActivity();
    }

    internal override void DestroyNow()
    {
        if (_isDying)
            return;

        // Everything below is disabled before anything is destroyed, so each sees its neighbours whole.
        _isDying = true;
        RefreshActivity();
        while (_components.Count > 0)
            _components[0].DestroyNow();
        foreach (var child in Transform.Children.ToArray().Reverse())
            child.SceneObject.DestroyNow();

        Transform.LeaveParent();
        IsDestroyed = true;
    }

    private bool ShouldBeActive => IsActive && !_isDying && (Parent?.IsActiveInHierarchy ?? true);

    private void PropagateActivity()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        IsActiveInHierarchy = !IsActiveInHierarchy;
        foreach (var component in _components)
        {
            if (!IsActiveInHierarchy)
                component.StopAllRoutines();
            Engine.World.Activation.Settle(component);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.PropagateActivity();
    }
}
