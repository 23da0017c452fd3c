/*
 * Walks the transform tree from a scene object to find objects or components and to set layers.
 * SelfAndDescendants is the lazy walk beneath GetAllInChildren and SetLayerRecursively, while
 * GetInChildren and GetInParents recurse themselves and stop at the first match. Going down, a
 * child skipped for its own IsActive flag takes its whole branch with it.
 */
namespace Qorvane.Scenes;

/// <summary>Searches up and down from an object. The object itself always counts, active or not.</summary>
public static class Hierarchy
{
    /// <summary>
    /// Depth first, in sibling order. Without <paramref name="includeInactive"/>, inactive branches are left out.
    /// </summary>
    public static IEnumerable<SceneObject> SelfAndDescendants(this SceneObject root, bool includeInactive = false)
    {
        var pending = new Stack<SceneObject>([root]);
        while (pending.TryPop(out var current))
        {
            yield return current;
            // Pushed last to first because the stack reverses them: children A and B go on as B,
            // A, so A's whole branch comes out before B.
            for (var i = current.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = current.Transform.GetChild(i).SceneObject;
                if (includeInactive || child.IsActive)
                    pending.Push(child);
            }
        }
    }

    public static List<T> GetAllInChildren<T>(this SceneObject root, bool includeInactive = false) where T : class =>
        [.. root.SelfAndDescendants(includeInactive).SelectMany(item => item.Components).OfType<T>()];

    public static T? GetInChildren<T>(this SceneObject root, bool includeInactive = false) where T : class
    {
        var found = root.Get<T>();
        for (var i = 0; found is null && i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (includeInactive || child.IsActive)
                found = child.GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <summary>
    /// Inactive ancestors are searched too; null means that nothing matched up to the root.
    /// </summary>
    public static T? GetInParents<T>(this SceneObject start) where T : class => start.Get<T>() ?? start.Parent?.GetInParents<T>();

    public static void SetLayerRecursively(this SceneObject root, int layer)
    {
        foreach (var item in root.SelfAndDescendants(includeInactive: true))
            item.Layer = layer;
    }
}
