using SDL;
using Qorvane.Logging;
using Qorvane.Rendering;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Qorvane.Desktop.Windowing;

/// <summary>The native window and its OpenGL 3.3 context. It stays hidden until it has a picture to present.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private const float UsualRefreshRate = 60f;

    private readonly SDL_GLContextState* _context;
    private bool _isShown;
    private Thread? _lent;
    private Exception? _lentFailure;

    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public SdlWindow(string title, int width, int height)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // Left to itself, SDL falls back on a driver that shows nothing. The environment can still choose another.
        var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null;
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "x11,wayland" : "x11");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"There is no display to open a window on ({SDL_GetError()}).");
        StartTrace.Mark("video");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        Handle = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        _context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        StartTrace.Mark("window and context");
        if (_context is null)
        {
            var reason = SDL_GetError();
            Dispose();
            throw new StartupException($"OpenGL 3.3 is not available ({reason}).");
        }

        // Never below the size it opened with, so that a small window can still be had on purpose.
        SDL_SetWindowMinimumSize(Handle, Math.Min(width, Screen.MinimumWidth), Math.Min(height, Screen.MinimumHeight));
        SDL_GL_SetSwapInterval(1);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }
    public GL Gl { get; }

    /// <summary>Whether it has presented a picture yet, and so come on the screen.</summary>
    public bool IsShown => _isShown;

    public bool IsMinimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>In hertz.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0f ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    /// <summary>From the window's points, counted from the top left, to pixels from the bottom left.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var pixels = new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle);
        return pixels with { Y = PixelSize.Height - pixels.Y };
    }

    public Vector2 FromScreen(Vector2 position) =>
        position with { Y = PixelSize.Height - position.Y } / SDL_GetWindowPixelDensity(Handle);

    /// <summary>
    /// Runs GL work on a thread of its own with this window's context, which the calling thread gives up meanwhile: a
    /// context is current on one thread at a time. <see cref="TakeContextBack"/> waits for the work and makes the context
    /// current again.
    /// </summary>
    public void LendContext(Action work)
    {
        if (_lent is not null)
            throw new InvalidOperationException("The context is lent already.");
        SDL_GL_MakeCurrent(Handle, null);
        var lent = new Thread(() =>
        {
            try
            {
                // A driver that keeps a context on the thread that made it goes without the work.
                if (SDL_GL_MakeCurrent(Handle, _context))
                    work();
            }
            catch (Exception exception)
            {
                _lentFailure = exception;
            }
            finally
            {
                SDL_GL_MakeCurrent(Handle, null);
            }
        })
        { IsBackground = true, Name = "GL preparation" };
        lent.Start();
        _lent = lent;
    }

    /// <summary>Makes the context current on the calling thread once lent work has ended; at once if none is under way.</summary>
    /// <param name="failureMatters">False where the window closes, and what the lent work prepared is of no use.</param>
    /// <exception cref="InvalidOperationException">The lent work failed.</exception>
    public void TakeContextBack(bool failureMatters = true)
    {
        if (_lent is not { } lent)
            return;
        lent.Join();
        _lent = null;
        SDL_GL_MakeCurrent(Handle, _context);
        if (_lentFailure is { } failure && failureMatters)
            throw new InvalidOperationException("The GL work on the window's context failed.", failure);
    }

    public void Present()
    {
        if (!_isShown)
            _isShown = SDL_ShowWindow(Handle);
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        _lent?.Join();
        if (_context is not null)
            SDL_GL_DestroyContext(_context);
        if (Handle is not null)
            SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
