using System.Reflection;
using Qorvane.Localisation;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The version of the running application, for the screens that show it.</summary>
public static class ProgramVersion
{
    /// <summary>Major, minor and patch: "1.0.0".</summary>
    /// <param name="application">Whose version; the program that runs when null.</param>
    public static string Number(Assembly? application = null) =>
        (application ?? Assembly.GetEntryAssembly() ?? typeof(ProgramVersion).Assembly).GetName().Version?.ToString(3) ?? "";

    /// <summary>Puts the version on a label, after a lead text in the selected language when there is one.</summary>
    /// <param name="lead">Stands before the number, one space away from it.</param>
    public static void Show(Label label, Assembly? application = null, LocalisedText? lead = null)
    {
        var number = Number(application);
        if (lead is { } text)
            label.SceneObject.Add(new Localiser(text, shown => label.Text = $"{shown} {number}"));
        else
            label.Text = number;
    }
}
