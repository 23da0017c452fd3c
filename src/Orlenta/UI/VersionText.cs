using System.Reflection;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.UI;

/// <summary>Puts the version of the running application on a label before its first frame.</summary>
public sealed class VersionText(Label version) : Component
{
    private readonly Label _version = version;

    /// <summary>Whose version is shown; the program that runs when not set.</summary>
    public Assembly? Application { get; init; }

    protected override void OnStarted() => ProgramVersion.Show(_version, Application);
}
