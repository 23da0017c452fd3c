using Qorvane.Audio;
using Qorvane.Logging;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>Captures the microphone into a WAV file. Without a microphone the file stays empty of samples.</summary>
public sealed class MicRecorder : Component
{
    /// <summary>A frame that takes longer than this loses samples.</summary>
    private const int LoopSeconds = 1;

    private readonly float[] _processBuffer = new float[256];
    private MicrophoneClip? _clip;
    private WavTrackWriter? _track;
    private int _head;
    private string _micName = "";
    private string _fileName = "";

    /// <summary>The microphone's whole loop, as it was at the last capture.</summary>
    public float[] MicroPhoneInfo { get; } = new float[WavTrackWriter.SampleRate * LoopSeconds];

    /// <summary>The samples from head up to tail in a ring.</summary>
    public static int GetDataLength(int bufferLength, int head, int tail) =>
        head < tail ? tail - head : tail + bufferLength - head;

    /// <summary>Starts the last device that the host lists.</summary>
    public bool MicSet()
    {
        if (Microphone.Devices is [.., var last])
            return MicSet(last);
        Log.Info("There is no mic.");
        return false;
    }

    /// <summary>
    /// Starts capturing the device into a looping clip of one second at 44100 Hz; false when the device is not listed.
    /// </summary>
    public bool MicSet(string micName)
    {
        if (Microphone.Start(micName, LoopSeconds, WavTrackWriter.SampleRate) is not { } clip)
            return false;
        _clip?.Dispose();
        (_clip, _head, _micName) = (clip, 0, micName);
        Log.Info("MicSetted:" + micName);
        return true;
    }

    /// <param name="fileName">The path of the file.</param>
    public void StartWriting(string fileName)
    {
        if (_clip is null)
            MicSet();
        WriteHeader();
        (_track, _fileName) = (new WavTrackWriter(fileName), fileName);
        Log.Info($"MicRecordStarted by {_micName}:{fileName}");
    }

    /// <summary>Appends a block of samples, -1 to 1, as 16-bit samples.</summary>
    public void ConvertAndWrite(float[] dataSource) => _track?.Write(dataSource);

    /// <inheritdoc cref="WriteHeader"/>
    public void EndWriting() => WriteHeader();

    /// <summary>Completes and closes the file. Less than a block of samples may still be waiting; those are left out.</summary>
    public void WriteHeader()
    {
        if (_track is not { } track)
            return;
        _track = null;
        track.Dispose();
        Log.Info($"MiceRecordEnded by {_micName}:{_fileName}");
    }

    /// <summary>Writes the blocks of 256 samples that the device has captured since the frame before.</summary>
    protected override void Update()
    {
        if (_track is null || _clip?.Position is not { } position || position == _head)
            return;

        var loop = MicroPhoneInfo;
        _clip.GetData(loop);
        while (GetDataLength(loop.Length, _head, position) > _processBuffer.Length)
        {
            for (var i = 0; i < _processBuffer.Length; i++)
                _processBuffer[i] = loop[(_head + i) % loop.Length];
            ConvertAndWrite(_processBuffer);
            _head = (_head + _processBuffer.Length) % loop.Length;
        }
    }

    /// <summary>Stops the device and completes the file.</summary>
    protected override void OnDestroyed()
    {
        _clip?.Dispose();
        WriteHeader();
    }
}
