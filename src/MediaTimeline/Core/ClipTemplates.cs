using MediaTimeline.Media;
using Qorvane.Scenes;

namespace MediaTimeline.Core;

/// <summary>The template of each of the five kinds of player; a kind without one is left out of a load.</summary>
internal sealed record ClipTemplates(
    Template<ClipPlayer>? Image,
    Template<ClipPlayer>? Video,
    Template<ClipPlayer>? Audio,
    Template<ClipPlayer>? StaticObject,
    Template<ClipPlayer>? Zorbin);
