using System.Reflection;
using Qorvane.Localisation;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Puts the version of the running application on a label, after a lead text when there is one.</summary>
public sealed class VersionText : Component
{
    public required Label Version { get; init; }

    /// <summary>Whose version is shown; the program that runs when not set.</summary>
    public Assembly? Application { get; init; }

    /// <summary>Stands before the number, one space away from it, in the selected language.</summary>
    public LocalisedText? Lead { get; init; }

    /// <summary>Major, minor and patch: "1.0.0".</summary>
    public string Number =>
        (Application ?? Assembly.GetEntryAssembly() ?? typeof(VersionText).Assembly).GetName().Version?.ToString(3) ?? "";

    protected override void OnStarted()
    {
        var number = Number;
        if (Lead is { } lead)
            SceneObject.Add(new Localiser(lead, text => Version.Text = $"{text} {number}"));
        else
            Version.Text = number;
    }
}
