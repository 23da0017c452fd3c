using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The notices of the libraries that both applications ship with.</summary>
public static class Licences
{
    private const string Mit =
        "Permission is hereby granted, free of charge, to any person obtaining a copy of this software and associated "
        + "documentation files (the \"Software\"), to deal in the Software without restriction, including without limitation the "
        + "rights to use, copy, modify, merge, publish, distribute, sublicense, and/or sell copies of the Software, and to "
        + "permit persons to whom the Software is furnished to do so, subject to the following conditions:\n\n"
        + "The above copyright notice and this permission notice shall be included in all copies or substantial portions of the "
        + "Software.\n\n"
        + "THE SOFTWARE IS PROVIDED \"AS IS\", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR IMPLIED, INCLUDING BUT NOT LIMITED TO "
        + "THE WARRANTIES OF MERCHANTABILITY, FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE "
        + "AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER LIABILITY, WHETHER IN AN ACTION OF CONTRACT, "
        + "TORT OR OTHERWISE, ARISING FROM, OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE "
        + "SOFTWARE.";

    private const string Bsd =
        "Redistribution and use in source and binary forms, with or without modification, are permitted provided that the "
        + "following conditions are met:\n\n"
        + "1. Redistributions of source code must retain the above copyright notice, this list of conditions and the following "
        + "disclaimer.\n"
        + "2. Redistributions in binary form must reproduce the above copyright notice, this list of conditions and the "
        + "following disclaimer in the documentation and/or other materials provided with the distribution.\n"
        + "3. Neither the name of the copyright holder nor the names of its contributors may be used to endorse or promote "
        + "products derived from this software without specific prior written permission.\n\n"
        + "THIS SOFTWARE IS PROVIDED BY THE COPYRIGHT HOLDERS AND CONTRIBUTORS \"AS IS\" AND ANY EXPRESS OR IMPLIED WARRANTIES, "
        + "INCLUDING, BUT NOT LIMITED TO, THE IMPLIED WARRANTIES OF MERCHANTABILITY AND FITNESS FOR A PARTICULAR PURPOSE ARE "
        + "DISCLAIMED. IN NO EVENT SHALL THE COPYRIGHT OWNER OR CONTRIBUTORS BE LIABLE FOR ANY DIRECT, INDIRECT, INCIDENTAL, "
        + "SPECIAL, EXEMPLARY, OR CONSEQUENTIAL DAMAGES (INCLUDING, BUT NOT LIMITED TO, PROCUREMENT OF SUBSTITUTE GOODS OR "
        + "SERVICES; LOSS OF USE, DATA, OR PROFITS; OR BUSINESS INTERRUPTION) HOWEVER CAUSED AND ON ANY THEORY OF LIABILITY, "
        + "WHETHER IN CONTRACT, STRICT LIABILITY, OR TORT (INCLUDING NEGLIGENCE OR OTHERWISE) ARISING IN ANY WAY OUT OF THE USE "
        + "OF THIS SOFTWARE, EVEN IF ADVISED OF THE POSSIBILITY OF SUCH DAMAGE.";

    private const string Zlib =
        "This software is provided 'as-is', without any express or implied warranty. In no event will the authors be held liable "
        + "for any damages arising from the use of this software.\n\n"
        + "Permission is granted to anyone to use this software for any purpose, including commercial applications, and to alter "
        + "it and redistribute it freely, subject to the following restrictions:\n\n"
        + "1. The origin of this software must not be misrepresented; you must not claim that you wrote the original software. "
        + "If you use this software in a product, an acknowledgment in the product documentation would be appreciated but is not "
        + "required.\n"
        + "2. Altered source versions must be plainly marked as such, and must not be misrepresented as being the original "
        + "software.\n"
        + "3. This notice may not be removed or altered from any source distribution.";

    private const string InsideSkia =
        "This software is based in part on the work of the FreeType Team and of the Independent JPEG Group. The notices that "
        + "come with Skia's native library are in Skia-notices.txt, beside the program. That file also holds the text of the "
        + "Apache License 2.0, under which Skia's GIF decoder, Wuffs, comes.";

    private static readonly (string Name, string Holder, string Licence)[] Libraries =
    [
        (".NET libraries, ASP.NET Core", "Microsoft Corporation, .NET Foundation and Contributors", "MIT"),
        ("System.CommandLine", "Microsoft Corporation", "MIT"),
        ("SDL", "Sam Lantinga", "zlib"),
        ("SDL3-CS", "ppy Pty Ltd", "MIT"),
        ("Silk.NET", ".NET Foundation and Contributors", "MIT"),
        ("Skia", "Google Inc.", "BSD 3-Clause"),
        ("SkiaSharp", "Xamarin, Inc., Microsoft Corporation", "MIT"),
        ("FreeType", "David Turner, Robert Wilhelm, Werner Lemberg", "FreeType"),
        ("libjpeg-turbo", "The libjpeg-turbo Project, Thomas G. Lane, Guido Vollbeding", "IJG, BSD 3-Clause, zlib"),
        ("libpng", "The PNG Reference Library Authors, Glenn Randers-Pehrson", "libpng"),
        ("libwebp", "Google Inc.", "BSD 3-Clause"),
        ("Wuffs", "The Wuffs Authors", "Apache 2.0"),
        ("zlib", "Jean-loup Gailly, Mark Adler", "zlib"),
        ("SharpGLTF", "Vicente Penades", "MIT"),
        ("NVorbis", "Andrew Ward", "MIT"),
        ("NLayer", "Mark Heath", "MIT"),
        ("NWaves", "Tim Sharii (ar1st0crat)", "MIT"),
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
            row.AddCaption($"© {holder}").Lines(0).Growing();
            row.AddBadge(licence, Theme.AccentText);
        }

        AddTerms(scroll.Content.AddCard(), "MIT License", Mit);
        AddTerms(scroll.Content.AddCard(), "BSD 3-Clause License", Bsd);
        AddTerms(scroll.Content.AddCard(), "zlib License", Zlib);
        AddTerms(scroll.Content.AddCard(), "Libraries within Skia", InsideSkia);
        return scroll;
    }

    private static void AddTerms(UIComponent card, string title, string text)
    {
        card.AddLabel(title).Bold();
        card.AddParagraph(text, Theme.SmallText).Muted();
    }
}
