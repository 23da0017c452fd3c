using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Qorvane.Audio;
using Qorvane.Logging;
using SDL;
using static SDL.SDL3;

namespace Qorvane.Desktop.Audio;

/// <summary>An open device that trades 32-bit floats on SDL's audio thread. SDL converts to and from its own format.</summary>
internal sealed unsafe class SdlAudioStream : IDisposable
{
    private const int FrameBytes = AudioSystem.ChannelCount * sizeof(float);

    private readonly float[] _buffer = new float[2048];
    private readonly Action<Span<float>>? _fill;
    private readonly Action<ReadOnlySpan<float>>? _receive;
    private readonly Lock _mark = new();
    private readonly PlaybackRateMeter? _meter;
    private (long Timestamp, long Handed, int Queued) _atCall;

    /// <summary>Frames of the mix handed to the device so far; the device's thread alone keeps it.</summary>
    private long _handed;
    private GCHandle<SdlAudioStream> _self;
    private SDL_AudioStream* _stream;

    private SdlAudioStream(Action<Span<float>>? fill, Action<ReadOnlySpan<float>>? receive, bool isMeasured) =>
        (_fill, _receive, _meter) = (fill, receive, isMeasured ? new PlaybackRateMeter() : null);

    /// <summary>True once the device has made its first call.</summary>
    public bool IsFlowing { get; private set; }

    /// <summary>
    /// Of a speaker: frames that it has played of all it has been given. They are counted at each call of the device, as
    /// what it was given less what it still holds, and the device plays on at its measured rate in between, never past
    /// what it held.
    /// </summary>
    public long PlayedFrames
    {
        get
        {
            lock (_mark)
            {
                var seconds = Stopwatch.GetElapsedTime(_atCall.Timestamp).TotalSeconds;
                var held = Math.Max(0, _atCall.Queued - seconds * AudioSystem.SampleRate * (_meter?.Rate ?? 1));
                return _atCall.Handed - (int)held;
            }
        }
    }

    /// <summary>Of a speaker: how fast it plays against the wall clock, measured from its calls unless it keeps time.</summary>
    public double PlaybackRate
    {
        get
        {
            lock (_mark)
                return _meter?.Rate ?? 1;
        }
    }

    /// <summary>Null when the default speaker cannot be opened.</summary>
    /// <param name="keepsTime">Its samples are the sound, whenever it takes them: a file, say.</param>
    public static SdlAudioStream? Play(Action<Span<float>> fill, bool keepsTime) =>
        new SdlAudioStream(fill, null, !keepsTime)
            .Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, AudioSystem.ChannelCount, AudioSystem.SampleRate);

    /// <summary>Null when the microphone cannot be opened.</summary>
    public static SdlAudioStream? Record(SDL_AudioDeviceID device, int sampleRate, Action<ReadOnlySpan<float>> receive) =>
        new SdlAudioStream(null, receive, isMeasured: false).Open(device, 1, sampleRate);

    /// <summary>Waits for a call that is under way; none follows.</summary>
    public void Dispose()
    {
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
        _stream = null;
        _self.Dispose();
    }

    // An exception that reached SDL would end the process.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDeviceReady(nint self, SDL_AudioStream* stream, int bytes, int totalBytes) =>
        Log.Guard((self, bytes), static call => GCHandle<SdlAudioStream>.FromIntPtr(call.self).Target.Trade(call.bytes));

    private SdlAudioStream? Open(SDL_AudioDeviceID device, int channels, int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        _self = new GCHandle<SdlAudioStream>(this);
        _stream = SDL_OpenAudioDeviceStream(device, &format, &OnDeviceReady, GCHandle<SdlAudioStream>.ToIntPtr(_self));
        if (_stream is not null && SDL_ResumeAudioStreamDevice(_stream))
            return this;
        Dispose();
        return null;
    }

    private void Trade(int bytesWanted)
    {
        IsFlowing = true;
        var capacity = _buffer.Length * sizeof(float);
        fixed (float* samples = _buffer)
        {
            for (var left = bytesWanted; _fill is not null && left > 0; left -= capacity)
            {
                var bytes = Math.Min(left, capacity);
                _fill(_buffer.AsSpan(0, bytes / sizeof(float)));
                SDL_PutAudioStreamData(_stream, (nint)samples, bytes);
            }

            // Published after the whole mix: until then, a reader counts none of this call's frames as played.
            if (_fill is not null)
            {
                var frames = SDL_GetAudioStreamQueued(_stream) / FrameBytes;
                var now = Stopwatch.GetTimestamp();
                _handed += bytesWanted / FrameBytes;
                lock (_mark)
                {
                    _atCall = (now, _handed, frames);
                    _meter?.Record((double)now / Stopwatch.Frequency, bytesWanted / FrameBytes, frames);
                }
            }

            while (_receive is not null && SDL_GetAudioStreamData(_stream, (nint)samples, capacity) is > 0 and var bytes)
                _receive(_buffer.AsSpan(0, bytes / sizeof(float)));
        }
    }
}
