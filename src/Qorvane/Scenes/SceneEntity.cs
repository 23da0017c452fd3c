using System.Diagnostics.CodeAnalysis;

namespace Qorvane.Scenes;

/// <summary>Something in a scene that can be destroyed while references to it remain.</summary>
public abstract class SceneEntity
{
    private protected SceneEntity()
    {
    }

    internal bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys it at the end of this frame's updates.</summary>
    public abstract void Destroy();

    internal abstract void DestroyNow();
}

public static class Liveness
{
    /// <summary>False for null and for what has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneEntity? entity) => entity is { IsDestroyed: false };

    /// <inheritdoc cref="IsAlive(SceneEntity?)"/>
    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is { SceneObject.IsDestroyed: false };
}
