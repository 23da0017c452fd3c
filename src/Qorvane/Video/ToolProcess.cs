using System.ComponentModel;
using System.Diagnostics;

namespace Qorvane.Video;

/// <summary>
/// ffmpeg or ffprobe at work on one local file. Cancelling kills it at once, which also ends a read that waits for it. Should
/// this process die first, the child ends on its broken pipe.
/// </summary>
internal sealed class ToolProcess : IDisposable
{
    /// <summary>
    /// Containers that hold their own media. Playlists and concat scripts would make the tool open other files.
    /// </summary>
    private const string Containers = "mov,matroska,avi,ogg,mpegts,mpeg,flv,asf";

    private readonly Process _process;
    private readonly CancellationTokenRegistration _killing;
    private volatile bool _hasComplained;

    /// <summary>Takes some milliseconds: not for the main loop.</summary>
    public ToolProcess(string program, string[] inputOptions, string path, string[] outputOptions, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        string[] input = ["-protocol_whitelist", "file", "-format_whitelist", Containers, "-i", "file:" + path];
        var start = new ProcessStartInfo(program, ["-v", "error", .. inputOptions, .. input, .. outputOptions])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };

        try
        {
            _process = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            throw new VideoException($"{Path.GetFileName(program)} is not installed.");
        }

        Output = _process.StandardOutput.BaseStream;
        _process.ErrorDataReceived += (_, line) => _hasComplained |= line.Data is not null;
        _process.BeginErrorReadLine();
        _killing = cancellation.Register(_process.Kill);
    }

    public Stream Output { get; }

    /// <summary>Whether it reported a fault in the file. Final after <see cref="Succeeds"/>.</summary>
    public bool HasComplained => _hasComplained;

    /// <summary>Waits for it to end.</summary>
    public bool Succeeds()
    {
        _process.WaitForExit();
        return _process.ExitCode == 0;
    }

    /// <returns>False when the output ends first.</returns>
    public bool TryRead(Span<byte> bytes) => Output.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length;

    public void Dispose()
    {
        _killing.Dispose();
        _process.Kill();
        Output.Dispose();
        _process.Dispose();
    }
}
