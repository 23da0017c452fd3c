using Qorvane.Scenes;

namespace MediaTimeline.Core;

/// <summary>What one load takes of its manager, as it stands when the load begins.</summary>
/// <param name="Parent">The object that the players are made below.</param>
/// <param name="AllowsAbsolutePaths">Whether a clip may name its file by an absolute path.</param>
internal sealed record TimelineLoadContext(ClipTemplates Templates, SceneObject Parent, bool AllowsAbsolutePaths);
