/*
 * Reads the XML documentation file that lies beside the viewer's assembly and checks that chosen
 * types and methods have exactly one entry there, under their full ID, with the expected words in
 * its summary.
 */
using System.Xml.Linq;

namespace Zorbin.Tests;

public sealed class DocumentationTests
{
    /// <summary>The compiler's documentation file names each type as scenes and callers must write it.</summary>
    [Theory]
    [InlineData("T:AvatarEyeBlinker", "blink")]
    [InlineData("T:VRMShapesControl", "VRM 0.x preset")]
    [InlineData("M:Zorbin.ZorbinFilePathHelper.ArchiveName(System.String)", "asset archive")]
    [InlineData("M:Zorbin.ZorbinFilePathHelper.ObjFilePath(System.String,Zorbin.ObjType)", "downloaded model")]
    public void Each_public_name_has_one_summary_of_its_own(string member, string words)
    {
        var file = Path.ChangeExtension(typeof(ZorbinViewerScript).Assembly.Location, ".xml");
        var found = XDocument.Load(file).Descendants("member").Where(entry => (string?)entry.Attribute("name") == member);

        // Two documented parts of a partial type share one entry with two summaries, so both are
        // counted.
        var summary = Assert.Single(Assert.Single(found).Elements("summary"));
        Assert.Contains(words, summary.Value, StringComparison.Ordinal);
    }
}
