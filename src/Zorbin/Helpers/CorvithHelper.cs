using Qorvane.Scenes;

namespace QorvaneHelper;

/// <summary>Searches by name. Components are looked for on an object and on the active objects below it, depth first.</summary>
public static class CorvithHelper
{
    /// <summary>The first whose object's name is the name.</summary>
    public static T? FindChild<T>(Component obj, string targetName) where T : Component =>
        Named<T>(obj, name => name == targetName).FirstOrDefault();

    /// <summary>The first whose object's name contains every one of the texts.</summary>
    public static T? FindChild<T>(Component obj, string[] targetName) where T : Component =>
        Named<T>(obj, name => targetName.All(name.Contains)).FirstOrDefault();

    /// <summary>All whose object's name is one of the names.</summary>
    public static T[] FindChildren<T>(Component obj, string[] targetNames) where T : Component =>
        [.. Named<T>(obj, name => targetNames.Contains(name))];

    /// <summary>The first direct child whose name contains the text.</summary>
    public static Transform? FindChild(Transform obj, string targetName) =>
        obj.Children.FirstOrDefault(child => child.SceneObject.Name.Contains(targetName));

    private static IEnumerable<T> Named<T>(Component obj, Func<string, bool> matches) where T : Component =>
        obj.SceneObject.GetAllInChildren<T>().Where(component => matches(component.SceneObject.Name));
}
