namespace Belmora.Legacy;

/// <summary>The speech service's credentials, which the lecture server hands out.</summary>
public sealed class SpeechServices
{
    public string key = "";
    public string region = "";
}
