using Qorvane.Audio;
using Qorvane.Logging;
using SDL;
using static SDL.SDL3;

namespace Qorvane.Desktop.Audio;

/// <summary>The machine's default speaker and its microphones. Nothing is opened until the engine first asks for it.</summary>
public sealed class SdlAudio : IAudioOutput, IAudioInput, IDisposable
{
    /// <summary>10 ms at a time, so that a source's time moves in steps well under what players correct.</summary>
    private const string DeviceFrames = "441";

    private const string FileDriver = "disk";

    private readonly Lock _gate = new();
    private volatile SdlAudioStream? _speaker;
    private bool? _isAvailable;
    private bool _isDisposed;

    private SdlAudio()
    {
    }

    bool IAudioOutput.IsRunning => _speaker is { IsFlowing: true };

    long IAudioOutput.PlayedFrames => _speaker?.PlayedFrames ?? 0;

    double IAudioOutput.PlaybackRate => _speaker?.PlaybackRate ?? 1;

    IReadOnlyList<string> IAudioInput.Devices => [.. Microphones().Select(microphone => microphone.Name)];

    /// <summary>Before anything uses the engine's sound. The engine owns the devices and closes them.</summary>
    public static void Attach(Engine engine)
    {
        var audio = new SdlAudio();
        engine.Provide<IAudioOutput>(audio);
        engine.Provide<IAudioInput>(audio);
    }

    void IAudioOutput.Start(Action<Span<float>> fill) =>
        new Thread(() => OpenSpeaker(fill)) { IsBackground = true, Name = "Opening the speaker" }.Start();

    IDisposable? IAudioInput.Capture(string device, int sampleRate, Action<ReadOnlySpan<float>> receive) =>
        Microphones().Find(microphone => microphone.Name == device) is { Name: not null } found
            ? SdlAudioStream.Record(found.Id, sampleRate, receive)
            : null;

    void IDisposable.Dispose()
    {
        lock (_gate)
        {
            _speaker?.Dispose();
            if (_isAvailable == true)
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            (_isAvailable, _isDisposed) = (false, true);
        }
    }

    private void OpenSpeaker(Action<Span<float>> fill)
    {
        lock (_gate)
        {
            _speaker = IsAvailable() ? SdlAudioStream.Play(fill, WritesToFile()) : null;
            if (_speaker is null && !_isDisposed)
                Log.Warning($"There is no sound device, so nothing will be heard ({SDL_GetError()}).");
        }
    }

    /// <summary>
    /// The driver that writes the sound to a file, where a sample lasts its own length however late the driver takes it: how
    /// fast it is called says nothing of how the sound is heard.
    /// </summary>
    private static bool WritesToFile() => SDL_GetCurrentAudioDriver() is FileDriver;

    /// <summary>The system's default comes last, as the one to take when the user has not chosen.</summary>
    private List<(string Name, SDL_AudioDeviceID Id)> Microphones()
    {
        using var devices = IsAvailable() ? SDL_GetAudioRecordingDevices() : null;
        if (devices is not { Count: > 0 })
            return [];
        var named = Enumerable.Range(0, devices.Count).Select(i => (SDL_GetAudioDeviceName(devices[i]) ?? "", devices[i]));
        return [.. named, ("Default microphone", SDL_AUDIO_DEVICE_DEFAULT_RECORDING)];
    }

    private bool IsAvailable()
    {
        lock (_gate)
        {
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames);
            return _isAvailable ??= SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }
}
