using EndToEnd.Harness;
using Qorvane.Maths;

namespace EndToEnd;

public sealed class RigSampleTests : EndToEndTest
{
    [Fact]
    public void The_room_shows_the_right_way_round_answers_a_key_and_quits_cleanly()
    {
        var program = Open("SampleScenes", "rig");

        // The box stands towards +X and the ball towards -X; the pillar rises from behind the box.
        var room = WaitForScreen(screen => IsMostly(screen.GetPixel(870, 520), Vector3.UnitX));
        Assert.True(IsMostly(room.GetPixel(415, 510), Vector3.UnitZ));
        Assert.True(IsMostly(room.GetPixel(870, 380), Vector3.UnitY));
        Assert.True(IsMostly(room.GetPixel(870, 470), Vector3.UnitX));
        Assert.True(room.GetPixel(640, 172).R < 0.6f);

        Display.Press("l");
        WaitForScreen(screen => screen.GetPixel(640, 172).R > 0.9f);

        Assert.Equal(0, program.Terminate());
        Assert.Empty(program.Errors);
    }

    private static bool IsMostly(Color color, Vector3 primary) =>
        Vector3.Dot(Vector3.Normalize(color.ToVector().AsVector3()), primary) > 0.8f;
}
