/*
 * Pins down where a recording's files and downloaded objects lie on disk, by comparing the strings
 * that the path helper returns with literal ones.
 */
namespace Zorbin.Tests.Format;

public sealed class PathTests : EngineTest
{
    [Fact]
    public void A_recordings_files_are_named_by_the_last_part_of_its_name_or_folder()
    {
        var folder = $"{Engine.DataFolder}/ZorbinRecord/G/12";
        Assert.Equal($"{folder}/12.zbn", ZorbinFilePathHelper.ZBNFileData("G/12"));
        Assert.Equal($"{folder}/12.wav", ZorbinFilePathHelper.AudioFilePath("G/12"));
        Assert.Equal($"{folder}/12.mp4", ZorbinFilePathHelper.SlideVideoFilePath("G/12"));
        Assert.Equal("/elsewhere/take/take.zbn", ZorbinFilePathHelper.ZBNFileData("/elsewhere/take"));
        // The odd one out: it has neither the data folder in front nor an extension behind.
        Assert.Equal("ZorbinRecord/G/12/12", ZorbinFilePathHelper.BinaryFilePath("G/12"));
    }

    /// <summary>
    /// A model loses what follows its last hyphenated number, while an avatar keeps its full name
    /// and gains an extension. A null expectation stands for the empty path that refused names get.
    /// </summary>
    [Theory]
    [InlineData("robot-1_0-and", ObjType.Model, "/AssetBundle/robot")]
    [InlineData("-desk-1", ObjType.Model, "/AssetBundle/-desk")]
    [InlineData("teacher-2", ObjType.Avatar, "/Avatar/teacher-2.vrm")]
    [InlineData("desk", ObjType.StaticObject, null)]
    [InlineData("../secret", ObjType.Avatar, null)]
    [InlineData("/etc/passwd", ObjType.Avatar, null)]
    [InlineData("..-1", ObjType.Model, null)]
    public void Downloaded_objects_have_a_path_only_inside_their_folder(string name, ObjType type, string? expected) =>
        Assert.Equal(expected is null ? "" : Engine.DataFolder + expected, ZorbinFilePathHelper.ObjFilePath(name, type));
}
