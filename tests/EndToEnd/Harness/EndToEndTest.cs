using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Qorvane.Rendering;

[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace EndToEnd.Harness;

/// <summary>
/// Runs the built programs as a user would, on a display, a home folder and sound devices that belong to one test.
/// The tests run one at a time, since each program wants several cores to draw with.
/// </summary>
public abstract class EndToEndTest : IDisposable
{
    private static readonly DirectoryInfo OwnFolder = new(AppContext.BaseDirectory);

    private readonly List<ChildProcess> _programs = [];

    protected EndToEndTest()
    {
        Directory.CreateDirectory(Folder["home"]);
        File.WriteAllBytes(MicrophoneFile, []);
        Variables = new()
        {
            ["DISPLAY"] = Display.Name,
            ["WAYLAND_DISPLAY"] = null,
            ["LC_ALL"] = "C.UTF-8",
            ["XDG_DATA_HOME"] = Folder["home/data"],
            ["XDG_CONFIG_HOME"] = Folder["home/config"],
            ["SDL_AUDIO_DRIVER"] = "disk",
            ["SDL_AUDIO_DISK_OUTPUT_FILE"] = SpeakerFile,
            ["SDL_AUDIO_DISK_INPUT_FILE"] = MicrophoneFile,

            // The file-backed driver announces itself on standard error.
            ["SDL_LOGGING"] = "*=quiet",
        };
        foreach (var (name, value) in UserCache.In(Folder["home/cache"]))
            Variables[name] = value;
    }

    protected VirtualDisplay Display { get; } = new();
    protected TemporaryFolder Folder { get; } = new();

    /// <summary>The environment of the programs that start from now on; null removes a variable.</summary>
    protected Dictionary<string, string?> Variables { get; }

    /// <summary>A folder to pass as --data.</summary>
    protected string DataRoot => Folder["data"];

    /// <summary>What a program will hear: raw 32-bit floats, mono, 44100 Hz. Silence follows its end.</summary>
    protected string MicrophoneFile => Folder["microphone.raw"];

    private string SpeakerFile => Folder["speaker.raw"];

    public virtual void Dispose()
    {
        _programs.ForEach(program => program.Dispose());
        Display.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <param name="project">The name of an executable project that this one refers to.</param>
    protected ChildProcess Start(string project, params string[] arguments)
    {
        var path = Path.Combine(OwnFolder.Parent!.Parent!.FullName, project, OwnFolder.Name, project);

        // A test run in the background would pass on its deafness to Ctrl+C.
        _programs.Add(new ChildProcess("env", ["--default-signal=INT", path, .. arguments], Variables));
        return _programs[^1];
    }

    /// <summary>Starts a program and waits until its window is there and has the keyboard.</summary>
    protected ChildProcess Open(string project, params string[] arguments)
    {
        var program = Start(project, arguments);
        program.WaitUntil(Display.TryFocusWindow);
        return program;
    }

    /// <summary>
    /// Watches the screen while the program started last runs. A failure leaves the last picture in artifacts/.
    /// </summary>
    /// <returns>The first picture that meets the condition.</returns>
    protected Texture WaitForScreen(Func<Texture, bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Texture? screen = null;
        try
        {
            _programs[^1].WaitUntil(() => condition(screen = Display.Screenshot()), what);
            return screen!;
        }
        catch when (screen is not null)
        {
            var name = $"failed-{TestContext.Current.TestMethod?.MethodName}.png";
            File.WriteAllBytes(Path.Combine(OwnFolder.FullName, "../../..", name), ImageCodec.EncodePng(screen));
            throw;
        }
    }

    /// <summary>All that has been played so far: stereo, interleaved, 44100 Hz.</summary>
    protected float[] ReadSpeaker() =>
        File.Exists(SpeakerFile) ? [.. MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(SpeakerFile))] : [];

    /// <summary>Forgets what a program that has ended played.</summary>
    protected void ClearSpeaker() => File.Delete(SpeakerFile);

    /// <summary>Asserts that a program gives up with one plain line that holds the text.</summary>
    protected static void AssertRefuses(ChildProcess program, string text)
    {
        Assert.InRange(program.WaitForExit(), 1, 2);
        Assert.Contains(text, Assert.Single(program.Errors));
    }
}
