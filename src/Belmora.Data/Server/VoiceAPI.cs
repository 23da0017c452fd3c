using Qorvane;
using Qorvane.Audio;

namespace Belmora.Data;

/// <summary>
/// The seam for a speech service. None is connected, so every operation ends at once without a result, which the
/// panels show as "nothing was heard".
/// </summary>
public sealed class VoiceAPI
{
    public VoiceAPI(string key, string region)
    {
    }

    /// <summary>Where a connected service would play the speech that it makes.</summary>
    public static AudioSource? PlaybackSource
    {
        get => Engine.Current.Service<Playback>().Source;
        set => Engine.Current.Service<Playback>().Source = value;
    }

    public bool IsRecording { get; set; }

    /// <summary>The text of one utterance, or null when there is none.</summary>
    public Task<string?> RecognizeFromMic() => Task.FromResult<string?>(null);

    public void CancelRecognition()
    {
    }

    public Task<bool> ReadText(string text) => Task.FromResult(false);

    public Task<bool> SynthesizeTextSpeech(string text) => Task.FromResult(false);

    private sealed class Playback
    {
        public AudioSource? Source { get; set; }
    }
}
