namespace Qorvane.Audio;

/// <summary>The capture devices of the running engine's host.</summary>
public static class Microphone
{
    /// <summary>Empty on a machine without any.</summary>
    public static IReadOnlyList<string> Devices => Engine.Current.FindService<IAudioInput>()?.Devices ?? [];

    /// <summary>Starts capturing into a looping clip; disposing the clip stops it. Null when it cannot be opened.</summary>
    public static MicrophoneClip? Start(string device, int loopSeconds, int sampleRate) =>
        Engine.Current.FindService<IAudioInput>() is { } input && input.Devices.Contains(device)
            && new MicrophoneClip(input, device, loopSeconds, sampleRate) is { IsOpen: true } clip
            ? clip
            : null;
}
