/*
 * Runs a lecture from the menu side, from signing in through download and playback to the home
 * button, and checks that key help and panels follow the mode. One test walks the whole way,
 * because each step needs the state left by the one before.
 */
using Belmora.Classroom;
using Belmora.Tests.Menu;
using Belmora.UI;
using Qorvane.Input;
using Scenery.UI;

namespace Belmora.Tests.InLecture;

public sealed class SampleLectureTests : MenuTest
{
    [Fact]
    public void Key_help_follows_the_mode_and_the_menu_puts_the_classrooms_panels_away_without_resuming()
    {
        SignIn();
        var lecture = Lecture(SunEarthMoon);
        Host.Await(lecture.StartDL());
        lecture.LoadZorbin(Playback, 0, 0f, play: true);
        Changer.SetActive(false);
        Host.StepUntil(() => !Playback.IsLoading, delta: 0f);
        Host.Step(2);
        Host.FindText("WASD: walk");

        Host.Click("Ask");
        Host.Click("Start Object");
        Host.FindText("Drag: move the object");
        // Held over a frame, so that the help can change to what the keys do together with Shift.
        Engine.Keyboard.FeedKey(Key.RightShift, down: true);
        Host.Step();
        Host.FindText("Shift + W: lift");
        Engine.Keyboard.FeedKey(Key.RightShift, down: false);

        ClickMini(Icons.Home);
        Host.Run(0.5f);
        // Going home must end control mode as well, and leaving it must not set the lecture
        // playing again.
        Assert.False(Playback.IsPlaying || ObjPanelController.Instance!.IsControlMode);
        Assert.DoesNotContain(Host.VisibleTexts(), text => text is "Question" or "Voice memo" or "1/3" || text.Contains("WASD"));
        Assert.Empty(Host.Log.Warnings);
    }
}
