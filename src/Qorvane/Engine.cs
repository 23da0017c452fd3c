using Qorvane.Input;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Qorvane;

/// <summary>
/// One running application: its scene, its frame loop and its services. The thread that creates the engine is its main
/// loop, and whoever owns it calls <see cref="Step"/> once a frame. It needs no window and no sound card.
/// </summary>
public sealed class Engine : IDisposable
{
    // Follows tasks onto worker threads, and lets several engines run side by side in one process.
    private static readonly AsyncLocal<Engine?> Ambient = new();

    private readonly Engine? _outerEngine = Ambient.Value;
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly ServiceRegistry _services = new();
    private bool _disposed;

    /// <param name="dataFolder">The application's persistent data folder; created when missing.</param>
    public Engine(string dataFolder)
    {
        DataFolder = Directory.CreateDirectory(dataFolder).FullName;
        World = new World();
        Scenes = new SceneLoader(World);
        Loop = new FrameLoop(this);
        Ambient.Value = this;
        SynchronizationContext.SetSynchronizationContext(Loop.Context);
    }

    /// <summary>The engine that the calling code runs in, on the main loop or on a worker started from it.</summary>
    public static Engine Current => Ambient.Value ?? throw new InvalidOperationException("No engine is running.");

    internal static Engine? CurrentOrNull => Ambient.Value;

    public string DataFolder { get; }
    public World World { get; }
    public SceneLoader Scenes { get; }
    public FrameLoop Loop { get; }
    public FrameTime Time { get; } = new();
    public LogChannel Log { get; } = new();
    public Layers Layers { get; } = new();
    public PackedResources Resources { get; } = new();
    public Keyboard Keyboard { get; } = new();
    public Mouse Mouse { get; } = new();
    public Screen Screen { get; } = new();
    public Preferences Preferences => field ??= new Preferences(Path.Combine(DataFolder, Preferences.FileName));

    /// <summary>The code that <see cref="Quit"/> asked the process to end with; null while it should go on.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>What <see cref="Fail"/> gave as its reason.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs one frame that lasts <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds) => Loop.Step(deltaSeconds);

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit(int exitCode = 0) => ExitCode ??= exitCode;

    /// <summary>Like <see cref="Quit"/>, with exit code 1 and one plain line that the host shows to the user.</summary>
    public void Fail(string reason)
    {
        if (ExitCode is null)
            (ExitCode, Failure) = (1, reason);
    }

    /// <summary>Tells every component that the application went to the background, or came back.</summary>
    public void SetPaused(bool paused)
    {
        World.Broadcast(component => component.RaisePause(paused));
        if (paused)
            Preferences.Save();
    }

    /// <summary>The engine's one <typeparamref name="T"/>, created on first use and disposed with the engine.</summary>
    public T Service<T>() where T : class, new() => _services.Find<T>() ?? Provide(new T());

    /// <summary>The service that the host or the application provided as <typeparamref name="T"/>, if any.</summary>
    public T? FindService<T>() where T : class => _services.Find<T>();

    /// <summary>Installs a service, which is disposed with the engine.</summary>
    public T Provide<T>(T service) where T : class => _services.Add(service);

    /// <summary>Raises pause and quit, destroys the scene and stops the services.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;

        SetPaused(true);
        World.Broadcast(component => component.RaiseQuit());
        World.DestroyAll();
        _services.Dispose();
        Preferences.Save();

        Ambient.Value = _outerEngine;
        SynchronizationContext.SetSynchronizationContext(_outerContext);
    }
}
