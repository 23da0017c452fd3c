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

    public bool IsRecording { get; set; }

    /// <summary>The text of one utterance, or null when there is none.</summary>
    public Task<string?> RecognizeFromMic() => Task.FromResult<string?>(null);

    public void CancelRecognition()
    {
    }

    public Task<bool> ReadText(string text) => Task.FromResult(false);

    public Task<bool> SynthesizeTextSpeech(string text) => Task.FromResult(false);
}
