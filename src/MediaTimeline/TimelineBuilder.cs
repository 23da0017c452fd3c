using MediaTimeline.Core;
using MediaTimeline.Media.Audio;
using MediaTimeline.Media.Image;
using MediaTimeline.Media.StaticObject;
using MediaTimeline.Media.Video;
using MediaTimeline.Media.Zorbin;
using MediaTimeline.Mixer;
using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.Video;
using Zorbin;

namespace MediaTimeline;

/// <summary>Builds a timeline for a scene: its manager, and the templates of the five players.</summary>
public sealed class TimelineBuilder
{
    /// <summary>Where the players send their sound. Volume settings work on its mixer.</summary>
    public AudioMixerRoutes Routes { get; init; } = AudioMixerRoutes.Create();

    /// <summary>Called for every recording player before it comes up, to add components to it or listen to its events.</summary>
    public Action<ZorbinViewerScript>? ExtendRecordingPlayer { get; init; }

    /// <summary>Makes the manager on a new object, with the templates of the five players.</summary>
    public MediaTimelineManager Build(SceneObject? parent = null)
    {
        var root = new SceneObject("MediaTimeline", parent);
        return root.Add(new MediaTimelineManager
        {
            imagePrefab = ImagePrefab,
            videoPrefab = VideoPrefab,
            audioPrefab = AudioPrefab,
            staticObjectPrefab = () => new SceneObject("StaticObjectPlayer").Add<StaticObjectPlayerController>(),
            zorbinPrefab = ZorbinPrefab,
        });
    }

    private static ImagePlayerController ImagePrefab()
    {
        var root = new SceneObject("ImagePlayer");
        var (canvas, picture) = AddScreen(root);
        return root.Add(new ImagePlayerController { canvas = canvas, rawImage = picture });
    }

    // A canvas unit is a metre. The pointer passes through, so that no picture keeps the user from a panel behind it.
    private static (Canvas Canvas, RawImage Picture) AddScreen(SceneObject root)
    {
        var canvas = new SceneObject("Canvas", root).Add<Canvas>();
        var picture = new SceneObject("Picture", canvas.SceneObject).Add(new RawImage { IsRaycastTarget = false });
        picture.Rect.Anchors = Anchors.Center;
        return (canvas, picture);
    }

    private VideoPlayerController VideoPrefab()
    {
        var root = new SceneObject("VideoPlayer");
        var sound = root.Add(new AudioSource { Group = Routes.videoGroup });
        var video = root.Add(new VideoPlayer { SoundOutput = sound });
        var (canvas, picture) = AddScreen(root);
        return root.Add(new VideoPlayerController
        {
            player = video,
            rawImage = picture,
            canvas = canvas,
            audioSource = sound,
            mixerRoutes = Routes,
        });
    }

    private AudioPlayerController AudioPrefab()
    {
        var root = new SceneObject("AudioPlayer");
        var sound = root.Add(new AudioSource { Group = Routes.defaultGroup });
        return root.Add(new AudioPlayerController { audioSource = sound, mixerRoutes = Routes });
    }

    private ZorbinPlayerController ZorbinPrefab()
    {
        // On an object of its own, which is hidden while the clip is stopped.
        var root = new SceneObject("ZorbinPlayer");
        var viewer = new SceneObject("ZorbinViewer", root).Add(new ZorbinViewerScript
        {
            Setting = new ViewSetting { RuntimeLoading = true, IsErrorWrite = true, AudioSpatialBlend = 0f },
            AudioSourceMixer = Routes.voiceGroup,
        });
        ExtendRecordingPlayer?.Invoke(viewer);
        return root.Add(new ZorbinPlayerController { zorbinviewer = viewer });
    }
}
