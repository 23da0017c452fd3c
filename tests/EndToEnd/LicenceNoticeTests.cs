namespace EndToEnd;

public sealed class LicenceNoticeTests
{
    /// <summary>The licence page sends the reader to this file for the libraries built into Skia's native library.</summary>
    [Theory]
    [InlineData("Belmora")]
    [InlineData("Orlenta")]
    public void The_notices_of_the_libraries_within_Skia_lie_beside_each_program(string project)
    {
        var own = new DirectoryInfo(AppContext.BaseDirectory);
        var lines = File.ReadAllLines(Path.Combine(own.Parent!.Parent!.FullName, project, own.Name, "Skia-notices.txt"));

        foreach (var line in (string[])
        [
            "# skia", "# freetype", "# libjpeg-turbo", "# libpng", "# libwebp", "# zlib", "Apache License",
        ])
            Assert.Contains(line, lines);
    }
}
