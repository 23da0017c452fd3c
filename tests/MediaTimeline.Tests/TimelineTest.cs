using System.Text.Json.Nodes;
using MediaTimeline.Core;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.Video;
using Zorbin;

namespace MediaTimeline.Tests;

public abstract class TimelineTest : EngineTest
{
    /// <summary>Each second of <see cref="Scale"/> has its own pitch.</summary>
    protected static readonly float[] Hertz = [300f, 400f, 500f, 600f, 700f, 800f];

    protected TimelineTest()
    {
        Files = new TimelineFolder(Host.DataFolder);
        Builder = new TimelineBuilder
        {
            ExtendRecordingPlayer = viewer => viewer.OtherObjectSetting += data => Events.Add(data.Label!),
        };
        Manager = Builder.Build();
    }

    protected static float[] Scale => Tone.Steps(Hertz);

    private protected TimelineFolder Files { get; }
    protected TimelineBuilder Builder { get; }
    protected MediaTimelineManager Manager { get; }

    /// <summary>The labels of the recordings' scene events, and whatever else a test adds.</summary>
    protected List<string> Events { get; } = [];

    protected List<IMediaPlayer> Players => Manager.SceneObject.GetAllInChildren<IMediaPlayer>();

    protected T Part<T>() where T : class => Assert.Single(Manager.SceneObject.GetAllInChildren<T>(includeInactive: true));

    protected bool TryLoad(string path)
    {
        var loaded = Host.Await(Manager.LoadTimelineAsync(path));
        Host.Step(2);
        return loaded;
    }

    protected void Load(params JsonObject?[] clips) => Assert.True(TryLoad(Files.Timeline(20f, clips)), Host.Log.ToString());

    /// <summary>Six seconds of <see cref="Scale"/>, with pictures or motion where the kind has them.</summary>
    protected string Media(string type) => type switch
    {
        "audio" => Files.Sound(Scale),
        "video" => Files.Video(Hertz.Length, Scale),
        "zorbin" => Files.Recording(Hertz.Length, Scale),
        "image" => Files.Picture(),
        _ => Files.Object(),
    };

    /// <summary>The second of <see cref="Scale"/> that is heard during the next 0.2 seconds, or -1 for silence.</summary>
    protected int SecondHeard()
    {
        // A voice is opened once its recording has shown a frame, which a busy machine may take a while to index.
        if (Manager.SceneObject.GetInChildren<ZorbinViewerScript>() is { IsPlayInitialized: true } viewer)
            Host.StepUntil(() => !viewer.IsAlive() || viewer.VoicePlayer is not null, delta: 0f);
        Host.Run(0.1f);
        var sound = Host.Listen(0.1f);
        if (sound.Level < 0.01f)
            return -1;
        return Array.FindIndex(Hertz, hertz => MathF.Abs(hertz * Manager.PlaybackSpeed - sound.Pitch) < 10f);
    }

    /// <summary>The time that the one video or recording shows; null while it shows nothing.</summary>
    protected float? TimeShown()
    {
        if (Manager.SceneObject.GetInChildren<VideoPlayer>() is not { } video)
            return Engine.World.FindByName(TimelineFolder.Runner)?.Transform.LocalPosition.X;
        return Host.TimeShown(video);
    }

    protected bool IsPictureShown() => Manager.SceneObject.GetInChildren<RawImage>()?.Texture?.GetPixel(4, 4).A > 0f;
}
