/*
 * Checks that ProgramVersion.Show writes an assembly's version, cut to three parts, into a
 * caption, and that passing null gives the entry assembly's version.
 */
using System.Reflection;
using Scenery.UI;

namespace Scenery.Tests.UI;

public sealed class ProgramVersionTests : PanelTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_version_is_the_applications_own(bool given)
    {
        var application = given ? typeof(Uri).Assembly : Assembly.GetEntryAssembly()!;
        var label = Panel.AddCaption();
        ProgramVersion.Show(label, given ? application : null);
        Host.Step();

        Assert.Equal(application.GetName().Version!.ToString(3), label.Text);
    }
}
