using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The notices of the libraries that both applications ship with.</summary>
public static class Licences
{
    private const string Mit =
        "Permission is hereby granted, free of charge, to any person obtaining a copy of this software and associated "
        + "documentation files (the \"Software\"), to deal in the Software without restriction, including without limitation the "
        + "rights to use, copy, modify, merge, publish, distribute, sublicense, and/or sell copies of the Software, and to permit "
        + "persons to whom the Software is furnished to do so, subject to the following conditions:\n\n"
        + "The above copyright notice and this permission notice shall be included in all copies or substantial portions of the "
        + "Software.\n\n"
        + "THE SOFTWARE IS PROVIDED \"AS IS\", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR IMPLIED, INCLUDING BUT NOT LIMITED TO THE "
        + "WARRANTIES OF MERCHANTABILITY, FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE AUTHORS OR "
        + "COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR "
        + "OTHERWISE, ARISING FROM, OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE SOFTWARE.";

    private static readonly (string Name, string Holder, string Licence)[] Libraries =
    [
        (".NET, ASP.NET Core", ".NET Foundation and Contributors", "MIT"),
        ("System.CommandLine", ".NET Foundation and Contributors", "MIT"),
        ("SDL", "Sam Lantinga", "zlib"),
        ("SDL3-CS", "ppy Pty Ltd", "MIT"),
        ("Silk.NET", ".NET Foundation and Contributors", "MIT"),
        ("Skia", "Google Inc.", "BSD 3-Clause"),
        ("SkiaSharp", "Microsoft Corporation", "MIT"),
        ("SharpGLTF", "Vicente Penades", "MIT"),
        ("NVorbis", "Andrew Ward", "MIT"),
        ("NLayer", "Mark Heath, Andrew Ward", "MIT"),
        ("NWaves", "Tim Sharii", "MIT"),
    ];

    /// <summary>A scrolling page that fills what its siblings leave.</summary>
    public static ScrollView AddLicences(this UIComponent parent)
    {
        var scroll = parent.AddScroll(Space.Medium).Named("Licences").Growing();
        var table = scroll.Content.AddCard();
        foreach (var (name, holder, licence) in Libraries)
        {
            var row = table.AddRow(Space.Medium);
            row.AddLabel(name).Bold();
            row.AddCaption($"© {holder}").Growing();
            row.AddBadge(licence, Theme.AccentText);
        }

        var terms = scroll.Content.AddCard();
        terms.AddLabel("MIT License").Bold();
        terms.AddParagraph(Mit, Theme.SmallText).Muted();
        return scroll;
    }
}
