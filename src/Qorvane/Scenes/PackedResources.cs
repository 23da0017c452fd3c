namespace Qorvane.Scenes;

/// <summary>What ships inside the application and is asked for by path, such as "Models/Chair".</summary>
public sealed class PackedResources
{
    private readonly Dictionary<string, object> _byPath = [];

    public void Register(string path, Template template) => _byPath[path] = template;

    /// <summary>Registers something that is shared instead of copied, such as a sound.</summary>
    public void RegisterAsset(string path, object asset) => _byPath[path] = asset;

    /// <summary>Null when nothing of that kind is registered under the path.</summary>
    public T? Find<T>(string path) where T : class => _byPath.GetValueOrDefault(path) as T;
}
