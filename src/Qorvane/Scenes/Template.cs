namespace Qorvane.Scenes;

/// <summary>Builds a new root object, with everything below it, each time it is called.</summary>
public delegate SceneObject Template();

/// <summary>A <see cref="Template"/> that hands back a component of its root object.</summary>
public delegate T Template<out T>() where T : Component;

public static class Templates
{
    /// <summary>
    /// Makes the template's object under a parent, keeping its local pose. Nothing comes up before it is in place.
    /// </summary>
    /// <exception cref="ArgumentException">The parent has been destroyed. Nothing is made then.</exception>
    public static SceneObject Instantiate(this Template template, SceneObject? parent = null) =>
        Make(template.Invoke, static made => made.Transform, parent);

    /// <inheritdoc cref="Instantiate(Template, SceneObject?)"/>
    public static T Instantiate<T>(this Template<T> template, SceneObject? parent = null) where T : Component =>
        Make(template.Invoke, static made => made.Transform, parent);

    private static T Make<T>(Func<T> template, Func<T, Transform> rootOf, SceneObject? parent)
    {
        if (parent is { IsDestroyed: true })
            throw new ArgumentException($"\"{parent}\" has been destroyed.", nameof(parent));

        return Engine.Current.World.Build(() =>
        {
            var made = template();
            rootOf(made).SetParent(parent?.Transform, keepWorldPose: false);
            return made;
        });
    }
}
