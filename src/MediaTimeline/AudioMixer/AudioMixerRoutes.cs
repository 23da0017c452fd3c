using Qorvane.Audio;
using Qorvane.Logging;

namespace MediaTimeline.Mixer;

/// <summary>The mixer groups that a timeline file can send a clip's sound to.</summary>
public sealed class AudioMixerRoutes
{
    /// <summary>The exposed volume, in dB, above every route.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>The exposed volume, in dB, of the background music route.</summary>
    public const string BGMVolume = "BGMVolume";

    /// <summary>The exposed volume, in dB, of the voice route.</summary>
    public const string VoiceVolume = "VoiceVolume";

    /// <summary>The exposed volume, in dB, of the video sound route.</summary>
    public const string VideoVolume = "VideoVolume";

    /// <summary>The exposed volume, in dB, of the sound effect route.</summary>
    public const string SEVolume = "SEVolume";

    /// <summary>
    /// The volumes that the mixer of <see cref="Create"/> exposes. The "Default" route has only the master volume.
    /// </summary>
    public static IReadOnlyList<string> ExposedVolumes { get; } = [MasterVolume, BGMVolume, VoiceVolume, VideoVolume, SEVolume];

    /// <summary>The mixer that holds the routes.</summary>
    public required AudioMixer mixer { get; init; }

    /// <summary>The route "Default", under the master volume alone.</summary>
    public required AudioMixerGroup defaultGroup { get; init; }

    /// <summary>The route "BGM".</summary>
    public required AudioMixerGroup bgmGroup { get; init; }

    /// <summary>The route "Voice".</summary>
    public required AudioMixerGroup voiceGroup { get; init; }

    /// <summary>The route "Video".</summary>
    public required AudioMixerGroup videoGroup { get; init; }

    /// <summary>The route "SE".</summary>
    public required AudioMixerGroup seGroup { get; init; }

    /// <summary>A new mixer with one group for each route, all under one master group.</summary>
    public static AudioMixerRoutes Create()
    {
        var mixer = new AudioMixer();
        var master = mixer.AddGroup("Master", MasterVolume);
        return new AudioMixerRoutes
        {
            mixer = mixer,
            defaultGroup = mixer.AddGroup("Default", parent: master),
            bgmGroup = mixer.AddGroup("BGM", BGMVolume, master),
            voiceGroup = mixer.AddGroup("Voice", VoiceVolume, master),
            videoGroup = mixer.AddGroup("Video", VideoVolume, master),
            seGroup = mixer.AddGroup("SE", SEVolume, master),
        };
    }

    /// <summary>Letter case counts.</summary>
    public AudioMixerGroup? GetGroup(string? key) => key switch
    {
        "Default" => defaultGroup,
        "BGM" => bgmGroup,
        "Voice" => voiceGroup,
        "Video" => videoGroup,
        "SE" => seGroup,
        _ => null,
    };

    /// <summary>A key that names no route leaves the source's group as its template set it.</summary>
    internal static void Route(AudioSource? source, AudioMixerRoutes? routes, string? key)
    {
        if (routes is null || string.IsNullOrEmpty(key))
            Log.Warning("Mixer group not found for: " + key);
        else if (routes.GetGroup(key) is { } group)
            source?.Group = group;
    }
}
