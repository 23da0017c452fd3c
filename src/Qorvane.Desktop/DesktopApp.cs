using System.Runtime.InteropServices;
using Qorvane.Desktop.Audio;
using Qorvane.Desktop.Headset;
using Qorvane.Logging;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Qorvane.UI;

namespace Qorvane.Desktop;

/// <summary>An application on the desktop, from its data folder and its window to a clean exit.</summary>
public sealed record DesktopApp
{
    public required string Title { get; init; }

    /// <summary>The persistent data folder's name, inside the folder that --data gives.</summary>
    public required string DataFolderName { get; init; }

    public SharedOptions Options { get; init; }

    /// <summary>For an application that runs on the XR rig only: the simulated headset is on without --xr.</summary>
    public bool NeedsHeadset { get; init; }

    /// <summary>
    /// Work for the first scene that needs neither the engine nor the window, such as making the meshes that its models share.
    /// It runs on a worker while the window opens, and <see cref="Start"/> waits for it.
    /// </summary>
    public Action? Prepare { get; init; }

    /// <summary>Sets the engine up and loads the first scene. It may call <see cref="Engine.Fail"/>, as may any scene.</summary>
    public required Action<Engine, Launch> Start { get; init; }

    /// <param name="dataRoot">Null for the user's local application data.</param>
    /// <returns>The process's exit code.</returns>
    internal int Run(string? dataRoot, Launch launch)
    {
        var profile = StartupProfile.Begin(DataFolderName);
        try
        {
            StartTrace.Mark("main");
            var engine = new Engine(PrepareDataFolder(dataRoot));
            StartTrace.Mark("engine");
            Host(engine, launch, profile);
            return engine.Failure is { } failure ? Fail(failure) : engine.ExitCode ?? 0;
        }
        catch (StartupException exception)
        {
            return Fail(exception.Message);
        }
        finally
        {
            profile?.Discard();
        }
    }

    /// <summary>Gives the engine what this machine has besides its window.</summary>
    private static void AttachDevices(Engine engine, Launch launch)
    {
        SdlAudio.Attach(engine);
        if (launch.Xr)
            SimulatedHeadset.Attach(engine);
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, Engine engine) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            engine.Loop.Post(() => engine.Quit());
        });

    private static void Print(LogEntry entry) => (entry.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(entry);

    private static int Fail(string reason)
    {
        Console.Error.WriteLine(reason.ReplaceLineEndings(" "));
        return 1;
    }

    /// <summary>Keeps what the start compiled once the window has shown its first two pictures.</summary>
    private static void KeepOnceShown(StartupProfile profile, Engine engine, DesktopWindow window)
    {
        const int FramesShown = 2;
        var frames = 0;
        engine.Loop.Subscribe(FramePhase.Draw, () =>
        {
            if (frames < FramesShown && window.IsShown && ++frames == FramesShown)
                MainLoop.RunOnWorker(profile.Keep).Forget();
        });
    }

    private void Host(Engine engine, Launch launch, StartupProfile? profile)
    {
        // These outlast the engine, so that a second signal does not cut the saving short.
        using var interrupt = QuitOn(PosixSignal.SIGINT, engine);
        using var terminate = QuitOn(PosixSignal.SIGTERM, engine);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, engine);
        using (engine)
        {
            engine.Log.MessageLogged += Print;

            // Read now, so that a damaged file is reported at the start and not in the middle of a scene.
            _ = engine.Preferences;
            StartTrace.Mark("preferences");
            MainLoop.RunOnWorker(() => SafeFile.DeleteLeftovers(engine.DataFolder)).Forget();
            // Beside the window's opening, which keeps the main thread waiting on the display a while.
            var fonts = MainLoop.RunOnWorker(Label.PrepareFonts);
            var scene = Prepare is { } prepare ? MainLoop.RunOnWorker(prepare) : Task.CompletedTask;
            var window = DesktopWindow.Open(engine, Title);
            StartTrace.Mark("window");
            if (profile is not null)
                KeepOnceShown(profile, engine, window);
            AttachDevices(engine, launch);
            StartTrace.Mark("devices");
            // Nothing runs on the main loop yet, so waiting here holds nothing up.
            Task.WhenAll(fonts, scene).GetAwaiter().GetResult();
            StartTrace.Mark("prepared");
            Start(engine, launch);
            StartTrace.Mark("scene");
            window.Run();
        }
    }

    private string PrepareDataFolder(string? root)
    {
        root ??= Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Path.Combine(root, DataFolderName);
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return folder;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            throw new StartupException($"The data folder {folder} cannot be written to.");
        }
    }
}
