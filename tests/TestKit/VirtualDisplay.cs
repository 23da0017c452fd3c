using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Qorvane.Input;
using Qorvane.Rendering;
using Xunit;

namespace TestKit;

/// <summary>
/// An X server of a test's own, with a real keyboard and mouse. It is exactly as large as a new window, so positions, in
/// pixels from the top left, are the same on the screen, in the window and in a screenshot.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly ChildProcess _server = new(
        "Xvfb", ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-noreset", "-nolisten", "tcp"]);

    public VirtualDisplay() => Name = ":" + _server.WaitForLine("");

    /// <summary>What DISPLAY is set to for a program that should appear here.</summary>
    public string Name { get; }

    /// <summary>Gives the window the keyboard, which a window manager would otherwise do.</summary>
    /// <returns>False while there is no window.</returns>
    public bool TryFocusWindow() => Run("xdotool", OnWindow("windowfocus", "--sync", "%1")).ExitCode == 0;

    public void ResizeWindow(int width, int height) => Send(OnWindow("windowsize", "--sync", "%1", width, height));

    /// <param name="keys">X key names, such as "Return", "space" or "ctrl+v", pressed and released one after the other.</param>
    public void Press(params string[] keys) => Send(["key", .. keys]);

    public void KeyDown(string key) => Send("keydown", key);

    public void KeyUp(string key) => Send("keyup", key);

    /// <summary>
    /// Gives characters keys of their own; call it before the program starts. For any other, xdotool borrows a key for a
    /// few milliseconds, and a program that reads the event later than that finds the key empty.
    /// </summary>
    public void AddKeys(string characters)
    {
        const int FirstSpareKey = 208;
        var keys = characters.EnumerateRunes().Select((rune, i) => $"key <I{FirstSpareKey + i}> {{ [ U{rune.Value:X4} ] }};");
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder["keymap"], $$"""
            xkb_keymap {
                xkb_keycodes { include "evdev" };
                xkb_types { include "complete" };
                xkb_compat { include "complete" };
                xkb_symbols { include "pc+us" {{string.Join(' ', keys)}} };
            };
            """);
        Assert.True(Run("xkbcomp", "-w", 0, folder["keymap"], Name).ExitCode == 0, "xkbcomp could not set the keymap.");
    }

    /// <summary>Anything beyond ASCII needs <see cref="AddKeys"/> first.</summary>
    public void Type(string text) => Send("type", "--", text);

    public void MoveMouse(int x, int y) => Send("mousemove", x, y);

    public void MouseDown(MouseButton button = MouseButton.Left) => Send("mousedown", NumberOf(button));

    public void MouseUp(MouseButton button = MouseButton.Left) => Send("mouseup", NumberOf(button));

    public void Click(int x, int y, MouseButton button = MouseButton.Left) => Send("mousemove", x, y, "click", NumberOf(button));

    /// <summary>Two clicks a tenth of a second apart, as a quick hand makes them.</summary>
    public void DoubleClick(int x, int y) => Send("mousemove", x, y, "click", "--repeat", 2, "--delay", 100, 1);

    public void Drag((int X, int Y) from, (int X, int Y) to, MouseButton button = MouseButton.Left)
    {
        const int Steps = 8;
        MoveMouse(from.X, from.Y);
        MouseDown(button);
        for (var step = 1; step <= Steps; step++)
            MoveMouse(from.X + (to.X - from.X) * step / Steps, from.Y + (to.Y - from.Y) * step / Steps);
        MouseUp(button);
    }

    /// <param name="notches">Positive is away from the user.</param>
    public void Scroll(int notches) => Send("click", "--repeat", Math.Abs(notches), "--delay", 10, notches > 0 ? 4 : 5);

    public Texture Screenshot()
    {
        // A dump is a header of big-endian words, a colour table of 12 bytes an entry, and rows of blue, green, red.
        var (exitCode, dump) = Run("xwd", "-root", "-silent");
        Assert.True(exitCode == 0, "xwd could not read the screen.");
        var (start, pixelBytes, rowBytes) = (Header(0) + Header(19) * 12, Header(11) / 8, Header(12));

        var picture = new Texture(Width, Height);
        for (var pixel = 0; pixel < Width * Height; pixel++)
        {
            var from = dump.AsSpan(start + pixel / Width * rowBytes + pixel % Width * pixelBytes);
            var to = picture.Pixels.AsSpan(pixel * Texture.BytesPerPixel);
            (to[0], to[1], to[2], to[3]) = (from[2], from[1], from[0], byte.MaxValue);
        }
        return picture;

        int Header(int word) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(word * sizeof(int)));
    }

    public void Dispose()
    {
        // Asked rather than killed, so that it removes its socket.
        _server.Terminate();
        _server.Dispose();
    }

    private static object[] OnWindow(params object[] command) => ["search", "--onlyvisible", "--name", ".", .. command];

    private static int NumberOf(MouseButton button) => button switch
    {
        MouseButton.Left => 1,
        MouseButton.Middle => 2,
        _ => 3,
    };

    private void Send(params object[] command) =>
        Assert.True(Run("xdotool", command).ExitCode == 0, $"xdotool {string.Join(' ', command)} failed.");

    private (int ExitCode, byte[] Output) Run(string tool, params object[] arguments)
    {
        var texts = arguments.Select(argument => Convert.ToString(argument, CultureInfo.InvariantCulture)!);
        using var process = Process.Start(new ProcessStartInfo(tool, texts)
        {
            Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        using var patience = new CancellationTokenSource(Eventually.Patience);
        using var giveUp = patience.Token.Register(process.Kill);
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return (process.ExitCode, output.ToArray());
    }
}
