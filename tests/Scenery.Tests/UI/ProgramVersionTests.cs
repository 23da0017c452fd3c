using System.Reflection;
using Qorvane.Localisation;
using Scenery.UI;

namespace Scenery.Tests.UI;

public sealed class ProgramVersionTests : PanelTest
{
    [Theory]
    [InlineData(false, false, "{0}")]
    [InlineData(true, false, "{0}")]
    [InlineData(true, true, "version {0}")]
    public void The_version_is_the_applications_own_with_one_space_after_the_lead(bool given, bool lead, string shown)
    {
        var application = given ? typeof(Uri).Assembly : Assembly.GetEntryAssembly()!;
        var label = Panel.AddCaption();
        ProgramVersion.Show(label, given ? application : null,
            lead ? new LocalisedText((Locale.English, "version"), (Locale.Japanese, "バージョン")) : null);
        Engine.Localisation.SelectedLocale = Locale.English;
        Host.Step();

        Assert.Equal(string.Format(shown, application.GetName().Version!.ToString(3)), label.Text);
    }
}
