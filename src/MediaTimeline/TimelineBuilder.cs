using MediaTimeline.Core;
using MediaTimeline.Mixer;
using Qorvane.Scenes;
using Zorbin;

namespace MediaTimeline;

/// <summary>Builds a timeline for a scene: its manager, with a template for every kind of clip.</summary>
public sealed class TimelineBuilder
{
    /// <summary>Where the players send their sound. Volume settings work on its mixer.</summary>
    public AudioMixerRoutes Routes { get; init; } = AudioMixerRoutes.Create();

    /// <summary>Called for every recording player before it comes up, to add components to it or listen to its events.</summary>
    public Action<ZorbinViewerScript>? ExtendRecordingPlayer { get; init; }

    /// <summary>Makes the manager on a new object, with the template of each kind's player.</summary>
    public MediaTimelineManager Build(SceneObject? parent = null)
    {
        var manager = new MediaTimelineManager();
        foreach (var kind in ClipKinds.All)
            manager.Templates[kind] = kind.TemplateFor(this);
        return new SceneObject("MediaTimeline", parent).Add(manager);
    }
}
