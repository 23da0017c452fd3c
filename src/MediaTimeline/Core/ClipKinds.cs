using MediaTimeline.Media.Audio;
using MediaTimeline.Media.Image;
using MediaTimeline.Media.StaticObject;
using MediaTimeline.Media.Video;
using MediaTimeline.Media.Zorbin;
using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.Video;
using Zorbin;
using ZorbinSetting = MediaTimeline.Media.Zorbin.ZorbinSetting;

namespace MediaTimeline.Core;

/// <summary>
/// Every kind of clip that a timeline may hold, each with the template of its player. A new kind is its player and its
/// setting in a folder of Media, and its entry here.
/// </summary>
internal static class ClipKinds
{
    public static readonly ClipKind<ImagePlayerController> ImageKind = ClipKind.Of(
        "image", "Image", "player", static () => ImageSetting.Default, static _ =>
        {
            var root = new SceneObject("ImagePlayer");
            var (canvas, picture) = AddScreen(root);
            return root.Add(new ImagePlayerController { canvas = canvas, rawImage = picture });
        });

    public static readonly ClipKind<VideoPlayerController> VideoKind = ClipKind.Of(
        "video", "Video", "player", static () => VideoSetting.Default, static builder =>
        {
            var root = new SceneObject("VideoPlayer");
            var sound = root.Add(new AudioSource { Group = builder.Routes.videoGroup });
            var (canvas, picture) = AddScreen(root);
            return root.Add(new VideoPlayerController
            {
                player = root.Add(new VideoPlayer { SoundOutput = sound }),
                rawImage = picture,
                canvas = canvas,
                audioSource = sound,
                mixerRoutes = builder.Routes,
            });
        });

    public static readonly ClipKind<AudioPlayerController> AudioKind = ClipKind.Of(
        "audio", "Audio", "audio player", static () => AudioSetting.Default, static builder =>
        {
            var sound = new SceneObject("AudioPlayer").Add(new AudioSource { Group = builder.Routes.defaultGroup });
            return sound.SceneObject.Add(new AudioPlayerController { audioSource = sound, mixerRoutes = builder.Routes });
        });

    public static readonly ClipKind<StaticObjectPlayerController> ObjectKind = ClipKind.Of(
        "object", "Static object", "static object player", static () => ObjectSetting.Default,
        static _ => new SceneObject("StaticObjectPlayer").Add<StaticObjectPlayerController>());

    public static readonly ClipKind<ZorbinPlayerController> ZorbinKind = ClipKind.Of(
        "zorbin", "Zorbin", "zorbin player", static () => ZorbinSetting.Default, static builder =>
        {
            // On an object of its own, which is hidden while the clip is stopped.
            var root = new SceneObject("ZorbinPlayer");
            var viewer = new SceneObject("ZorbinViewer", root).Add(new ZorbinViewerScript
            {
                Setting = new ViewSetting { RuntimeLoading = true, IsErrorWrite = true, AudioSpatialBlend = 0f },
                AudioSourceMixer = builder.Routes.voiceGroup,
            });
            builder.ExtendRecordingPlayer?.Invoke(viewer);
            return root.Add(new ZorbinPlayerController { zorbinviewer = viewer });
        });

    /// <summary>In the order that the log and the documents list them.</summary>
    public static readonly IReadOnlyList<ClipKind> All = [ImageKind, VideoKind, AudioKind, ObjectKind, ZorbinKind];

    private static readonly Dictionary<string, ClipKind> ByType = All.ToDictionary(static kind => kind.Type);

    /// <summary>"Video" and "VIDEO" are "video".</summary>
    /// <returns>Null for a type that is none of them.</returns>
    public static ClipKind? Find(string type) => ByType.GetValueOrDefault(type.ToLowerInvariant());

    // A canvas unit is a metre. The pointer passes through, so that no picture keeps the user from a panel behind it.
    private static (Canvas Canvas, RawImage Picture) AddScreen(SceneObject root)
    {
        var canvas = new SceneObject("Canvas", root).Add<Canvas>();
        var picture = new SceneObject("Picture", canvas.SceneObject).Add(new RawImage { IsRaycastTarget = false });
        picture.Rect.Anchors = Anchors.Center;
        return (canvas, picture);
    }
}
