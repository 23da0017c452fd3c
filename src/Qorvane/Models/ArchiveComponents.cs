using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Models;

/// <summary>The components that asset archives may ask for. An archive can make nothing that is not registered here.</summary>
public sealed class ArchiveComponents
{
    private readonly Dictionary<string, Action<SceneObject, ComponentSettings>> _readers = [];

    /// <param name="add">Adds the component to a template's root, or throws to refuse the whole object.</param>
    public void Register(string type, Action<SceneObject, ComponentSettings> add) => _readers[type] = add;

    internal SceneObject AddAll(SceneObject root, ComponentEntry[] entries, IReadOnlyDictionary<string, Texture> images)
    {
        try
        {
            foreach (var entry in entries)
            {
                // One archive serves several applications, and each knows only its own components.
                if (_readers.TryGetValue(entry.Type, out var add))
                    add(root, new ComponentSettings(entry, images));
                else
                    Log.Warning($"The component {entry.Type} of \"{root.Name}\" is not known here and is left out.");
            }
            return root;
        }
        catch
        {
            root.SetActive(false);
            root.Destroy();
            throw;
        }
    }
}

public static class ArchiveComponentsAccess
{
    extension(Engine engine)
    {
        public ArchiveComponents ArchiveComponents => engine.Service<ArchiveComponents>();
    }
}
