using Qorvane.Scheduling;

namespace Qorvane.Scenes;

/// <summary>The application's scenes by name. A scene is a function that builds and wires objects.</summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action> _builders = [];
    private readonly World _world;

    internal SceneLoader(World world) => _world = world;

    /// <summary>Raised with the scene's name once everything in it has come up.</summary>
    public event Action<string>? SceneLoaded;

    public string? ActiveScene { get; private set; }

    public void Register(string name, Action builder) => _builders[name] = builder;

    /// <summary>Replaces the scene at once. For the first scene; inside a frame use <see cref="LoadAsync"/>.</summary>
    public void Load(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));

        _world.DestroyAll(except: root => root.OutlivesScene);
        ActiveScene = name;
        _world.Build(builder);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Replaces the scene after the next frame's updates.</summary>
    public async Task LoadAsync(string name)
    {
        await MainLoop.NextFrame();
        Load(name);
    }
}
