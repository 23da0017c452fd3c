using System.Reflection;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The version of the running application, for the screens that show it.</summary>
public static class ProgramVersion
{
    /// <summary>Major, minor and patch: "1.0.0".</summary>
    /// <param name="application">Whose version; the program that runs when null.</param>
    public static string Number(Assembly? application = null) =>
        (application ?? Assembly.GetEntryAssembly() ?? typeof(ProgramVersion).Assembly).GetName().Version?.ToString(3) ?? "";

    /// <summary>Puts the version on a label.</summary>
    public static void Show(Label label, Assembly? application = null) => label.Text = Number(application);
}
