/*
 * Works the rig sample's room on the desktop and, with --xr, in the headset, and judges the view
 * by the colours at fixed pixels. The box, the ball and the pillar are red, blue and green, so a
 * colour at a known point tells where the viewer stands and looks. WorkThePanel is shared by both
 * modes and ends by checking that the view has not moved.
 */
using EndToEnd.Harness;
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Rendering;

namespace EndToEnd;

public sealed class RigSampleTests : EndToEndTest
{
    /// <summary>
    /// WorkThePanel types these characters, so the display needs keys for them before a program
    /// opens.
    /// </summary>
    public RigSampleTests() => Display.AddKeys("日本語");

    [Fact]
    public void The_room_shows_the_right_way_round_answers_a_key_and_quits_cleanly()
    {
        var program = Open("SampleScenes", "rig");

        // The box stands towards +X and the ball towards -X; the pillar rises from behind the box.
        var room = WaitForScreen(IsStartingView);
        // The axes stand for colour channels here: X for red, Y for green, Z for blue.
        Assert.True(IsMostly(room.GetPixel(175, 510), Vector3.UnitZ));
        Assert.True(IsMostly(room.GetPixel(1070, 440), Vector3.UnitY));
        // This pixel is dim before the key and bright after it; checking it first keeps the wait
        // below from passing without the key.
        Assert.True(room.GetPixel(640, 48).R < 0.6f);

        Display.Press("l");
        WaitForScreen(screen => screen.GetPixel(640, 48).R > 0.9f);

        AssertQuitsCleanly(program);
    }

    [Fact]
    public void On_the_desktop_one_works_the_panel_without_walking_off_and_then_looks_around_and_walks()
    {
        var program = Open("SampleScenes", "rig");
        WorkThePanel(program);

        // Turning the view brings the blue from x = 175 to x = 550, and walking then takes it away
        // from there.
        Display.Drag((640, 650), (340, 650), MouseButton.Right);
        WaitForScreen(screen => IsMostly(screen.GetPixel(550, 485), Vector3.UnitZ));

        Display.KeyDown("s");
        WaitForScreen(screen => !IsMostly(screen.GetPixel(550, 485), Vector3.UnitZ));
        AssertQuitsCleanly(program);
    }

    [Fact]
    public void In_the_headset_either_laser_works_the_panel_and_the_hands_grab_under_the_highlight()
    {
        var program = Open("SampleScenes", "rig", "--xr");
        WorkThePanel(program);

        // The first press only makes the left hand the main one.
        Display.Press("c");
        Display.Click(420, 509);
        Display.Click(420, 509);
        program.WaitForLine("[Panel] Button 1");

        TakeTheBaton(1060);
        program.WaitForLine("Baton is in LeftHand");
        Display.Press("c");
        TakeTheBaton(1200);
        program.WaitForLine("Baton is in both hands");

        Assert.DoesNotContain(program.Output, line => line.Contains("Button 2"));
        AssertQuitsCleanly(program);

        void TakeTheBaton(int x)
        {
            // The highlight must be off before the laser moves, or the wait after the move could
            // be met by the one left from the other hand.
            WaitForScreen(screen => !IsHighlighted(screen));
            Display.MoveMouse(x, 541);
            Display.Scroll(20);
            WaitForScreen(IsHighlighted);
            Display.Press("g");
        }

        // Compares blue with red, so it works at any brightness: with red at 0.8, blue has to
        // exceed 0.56.
        static bool IsHighlighted(Texture screen) => screen.GetPixel(1130, 541) is var baton && baton.B > 0.7f * baton.R;
    }

    [Fact]
    public void In_the_headset_one_snap_turns_and_teleports_onto_the_platform()
    {
        var program = Open("SampleScenes", "rig", "--xr");
        WaitForScreen(IsStartingView);

        Display.Press("a");
        WaitForScreen(screen => IsMostly(screen.GetPixel(568, 482), Vector3.UnitZ));
        // Turning back must restore the starting view, so both turns have the same size.
        Display.Press("d");
        WaitForScreen(IsStartingView);

        Display.MoveMouse(200, 400);
        Display.KeyDown("w");
        // The key is held until green shows in this column of the picture, because letting it go
        // is what teleports.
        WaitForScreen(screen => Enumerable.Range(450, 100).Any(y => screen.GetPixel(280, y) is { R: < 0.4f, G: > 0.8f }));
        Display.KeyUp("w");
        // The middle coordinate is the height, which tells the platform from the floor.
        Assert.Contains(", 0.5, ", program.WaitForLine("Teleport to"));

        WaitForScreen(IsPanelCornerBare);
        AssertQuitsCleanly(program);
    }

    [Fact]
    public void In_the_headset_pushing_the_floor_away_takes_one_back_from_the_panel()
    {
        Open("SampleScenes", "rig", "--xr");
        // The corner must be covered at first, or the last wait would prove nothing.
        Assert.False(IsPanelCornerBare(WaitForScreen(IsStartingView)));

        Display.MoveMouse(640, 690);
        Display.MouseDown();
        // The button is still down during this move, so the pointer drags the floor.
        Display.MoveMouse(640, 620);
        WaitForScreen(IsPanelCornerBare);
    }

    private static bool IsPanelCornerBare(Texture screen) => screen.GetPixel(340, 140).R > 0.5f;

    private static bool IsStartingView(Texture screen) =>
        screen.GetPixel(1070, 480) is { R: > 0.6f } box && IsMostly(box, Vector3.UnitX) && screen.GetPixel(300, 20).R > 0.88f;

    /// <summary>
    /// Scales the colour to length one, so only its hue counts: (0.8, 0.2, 0.2) gives 0.94 for red
    /// and passes, (0.5, 0.4, 0.2) gives 0.75 and does not.
    /// </summary>
    private static bool IsMostly(Color color, Vector3 primary) =>
        Vector3.Dot(Vector3.Normalize(color.ToVector().AsVector3()), primary) > 0.8f;

    private static void AssertQuitsCleanly(ChildProcess program)
    {
        Assert.Equal(0, program.Terminate());
        Assert.Empty(program.Errors);
    }

    private void WorkThePanel(ChildProcess program)
    {
        // The room shows before the rig has picked its interface; a row that lights up says that it has.
        Display.MoveMouse(850, 420);
        WaitForScreen(screen => IsStartingView(screen) && screen.GetPixel(900, 408).R > screen.GetPixel(900, 456).R + 0.02f);

        Display.Click(500, 226);
        // The text contains letters that also move the viewer, such as s, a and d. They must reach
        // only the text field, which the starting view at the end confirms.
        Display.Type("sad 日本語 frog queen");
        Display.Press("Return");
        program.WaitForLine("[Panel] Text sad 日本語 frog queen");

        Display.Drag((360, 352), (594, 380));
        program.WaitForLine("[Panel] Slider 0.8");

        // The list has moved when the top of its scroll bar is bare.
        Display.MoveMouse(800, 400);
        Display.Scroll(-3);
        WaitForScreen(screen => screen.GetPixel(932, 215).B < 0.25f && IsStartingView(screen));
    }
}
