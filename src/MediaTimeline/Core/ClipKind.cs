using MediaTimeline.Media;
using MediaTimeline.Media.Audio;
using MediaTimeline.Media.Image;
using MediaTimeline.Media.StaticObject;
using MediaTimeline.Media.Video;
using MediaTimeline.Media.Zorbin;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace MediaTimeline.Core;

/// <summary>What a clip's "type" stands for.</summary>
/// <param name="PrefabName">What the log calls its template.</param>
/// <param name="PlayerName">What the log calls its player.</param>
internal sealed record ClipKind(
    Template<ClipPlayer>? Prefab, string PrefabName, string PlayerName, Func<MediaClipData, IMediaSetting?> SettingOf)
{
    /// <summary>Null for a type that is none of the five.</summary>
    public static ClipKind? Find(string type, ClipTemplates templates) => type.ToLowerInvariant() switch
    {
        "image" => new(templates.Image, "Image", "player", Setting("image_setting", ImageSetting.Default)),
        "video" => new(templates.Video, "Video", "player", Setting("video_setting", VideoSetting.Default)),
        "audio" => new(templates.Audio, "Audio", "audio player", Setting("audio_setting", AudioSetting.Default)),
        "object" => new(templates.StaticObject, "Static object", "static object player",
            Setting("object_setting", ObjectSetting.Default)),
        "zorbin" => new(templates.Zorbin, "Zorbin", "zorbin player", Setting("zorbin_setting", ZorbinSetting.Default)),
        _ => null,
    };

    private static Func<MediaClipData, IMediaSetting?> Setting<T>(string key, T fallback) where T : IMediaSetting => clip =>
    {
        if (clip.extraSettings is { } extra && extra.TryGetValue(key, out var value))
            return MappedJson.Read<T>(value.GetRawText());
        Log.Info($"[Timeline] {clip.id} using default {typeof(T).Name}.");
        return fallback;
    };
}
