using Qorvane.Scenes;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Puts the version on a label. All our assemblies are built with the same one.</summary>
public sealed class VersionText : Component
{
    public required Label Version { get; init; }

    protected override void OnStarted() => Version.Text = typeof(VersionText).Assembly.GetName().Version!.ToString(3);
}
