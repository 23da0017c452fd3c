using Qorvane.Desktop.OpenGL;
using Qorvane.Desktop.Windowing;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scheduling;

namespace Qorvane.Desktop;

/// <summary>
/// A window that feeds an engine its input and shows its scene: from now on every <see cref="Engine.Step"/> presents a frame.
/// The engine owns it and closes it. A process has one at a time.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>Enough to keep downloads and playback moving while nothing is drawn.</summary>
    private const float MinimisedFrameRate = 10f;

    /// <summary>How many of the first frames the start-up's trace follows.</summary>
    private const int TracedFrames = 4;

    /// <summary>Drawn before the window opens, so that its first picture shows the scene as its start has set it.</summary>
    private const int UnseenFrames = 2;

    private readonly Engine _engine;
    private readonly SdlWindow _window;
    private readonly EventPump _events;
    private readonly FrameRenderer _renderer;
    private int _framesTraced;
    private int? _unseenFrame;

    private DesktopWindow(Engine engine, string title, int? samples)
    {
        _engine = engine;
        _window = new SdlWindow(title, engine.Screen.Width, engine.Screen.Height);
        _events = new EventPump(_window, engine);
        var traits = GpuTraits.Of(_window.Gl);
        _renderer = new FrameRenderer(_window.Gl, traits with { Samples = samples ?? traits.Samples }, engine);

        (engine.Screen.Width, engine.Screen.Height) = _window.PixelSize;
        engine.Screen.IsShown = false;
        engine.Keyboard.Clipboard = new SdlClipboard();
        engine.Loop.Subscribe(FramePhase.Input, _events.Pump);
        engine.Loop.Subscribe(FramePhase.Draw, Draw);

        // While the first scene is built, which takes the main thread a while and needs no GL.
        var (width, height) = (engine.Screen.Width, engine.Screen.Height);
        _window.LendContext(() => _renderer.Prepare(width, height));
    }

    /// <summary>Whether the window has come on the screen, which it does with the first picture that it presents.</summary>
    public bool IsShown => _window.IsShown;

    /// <summary>How many meshes and textures have a copy on the GPU.</summary>
    public int GpuResourceCount => _renderer.ResourceCount;

    /// <summary>
    /// How many meshes and textures are on their first way to the GPU. Until the last of them is there, what shows them is
    /// held back, so that a large model appears whole and without a stutter.
    /// </summary>
    public int GpuUploadsPending => _renderer.PendingUploads;

    /// <summary>Opens a window of the size that the engine's screen has.</summary>
    /// <param name="samples">For each pixel; null anti-aliases where the hardware can afford it.</param>
    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public static DesktopWindow Open(Engine engine, string title, int? samples = null) =>
        engine.Provide(new DesktopWindow(engine, title, samples));

    /// <summary>
    /// Steps the engine in real time until it is asked to quit. The first frames are not shown: the first is drawn and puts
    /// everything on the GPU, and what came up during its updates shows its state from the second; what the end of the
    /// first sets going (a rig's start, which cuts the picture to black there and picks its device) shows from the third,
    /// on which the window opens. The second is updated only, since its picture would never be seen.
    /// </summary>
    public void Run()
    {
        var clock = new FrameClock();
        for (_unseenFrame = 0; _unseenFrame < UnseenFrames; _unseenFrame++)
            _engine.Step(clock.NextFrame(_window.RefreshRate));
        _unseenFrame = null;
        while (_engine.ExitCode is null)
            _engine.Step(clock.NextFrame(_events.IsMinimised ? MinimisedFrameRate : _window.RefreshRate));
    }

    /// <summary>Draws the scene as it stands and reads the picture back.</summary>
    /// <param name="whole">
    /// Uploads at once what is still on its way to the GPU, so that nothing is held back; false draws what a frame would.
    /// </param>
    public Texture Capture(bool whole = true)
    {
        _window.TakeContextBack();
        _renderer.Draw(whole);
        return _renderer.ReadPixels();
    }

    void IDisposable.Dispose()
    {
        // A window that closes before its first frame still frees what it holds, and hides no failure that closed it.
        _window.TakeContextBack(failureMatters: false);
        _renderer.Dispose();
        _window.Dispose();
    }

    private void Draw()
    {
        _window.TakeContextBack();
        if (_events.IsMinimised)
            return;
        var isTraced = StartTrace.IsOn && _framesTraced < TracedFrames;
        if (isTraced)
            StartTrace.Mark($"frame {_framesTraced}: updated");
        // Before the first picture there is nothing on the screen for an upload to hold up, so the first shows everything.
        if (_unseenFrame is null or 0)
            _renderer.Draw(whole: !_window.IsShown);
        if (isTraced)
            StartTrace.Mark($"frame {_framesTraced}: drawn");
        if (_unseenFrame is null)
        {
            _window.Present();
            _engine.Screen.IsShown = _window.IsShown;
        }
        if (isTraced)
            StartTrace.Mark($"frame {_framesTraced++}: {(_unseenFrame is null ? "presented" : "not shown")}");
    }
}
