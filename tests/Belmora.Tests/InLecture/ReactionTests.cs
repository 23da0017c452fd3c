/*
 * Checks that the classroom follows the events of a recording: question boards, slides, named
 * canvases and the robots in the audience. Takes with cues at known seconds are played, paused and
 * sought in, and the scene is compared with what the events up to that time add up to. After a
 * seek the tests wait with a delta of 0, so that the scene catches up while lecture time stands
 * still. Questions supplies the shared take with two boards.
 */
using Belmora.Classroom;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.Props;
using Zorbin;
using static Belmora.Tests.InLecture.Takes;

namespace Belmora.Tests.InLecture;

public sealed class ReactionTests : ClassroomTest
{
    /// <summary>
    /// Looked up at each use, inactive objects included, because the end of the content switches
    /// the controller's object off.
    /// </summary>
    private ZorbinViewerController Reactions => Engine.World.Find<ZorbinViewerController>(includeInactive: true)!;

    /// <summary>What can be read on each board, with "-" for a board that shows nothing.</summary>
    private string Boards =>
        string.Join(' ', Player.ViewObjs!.Select(made => made.Obj.SceneObject.GetInChildren<Label>()?.Text ?? "-"));

    [Fact]
    public void The_boards_match_the_time_after_playing_seeking_pausing_and_resuming()
    {
        Play(Questions());
        Host.Run(6.1f, delta: 0.1f);
        // Questions without a number go to the boards in turn: first to 0, second to 1, third to 0
        // again, replacing the first.
        Assert.Equal("third second", Boards);

        // The resume applies the frame of the third question again, which must not count as a fourth.
        Pause();
        Resume();
        Host.Run(2.5f, delta: 0.1f);
        Host.StepUntil(() => Boards == "third fourth", delta: 0f);

        (float, string)[] seeks =
            [(3f, "first -"), (1f, "- -"), (6.3f, "third second"), (11f, "- fourth"), (4.3f, "first second")];
        // The seeks go back and forth on purpose, as each must rebuild the boards from the events.
        // At 11 s, for example, the fourth question is on board 1, and board 0 was switched off at
        // 10 s.
        foreach (var (time, expected) in seeks)
        {
            Set.SetSecond(time);
            Host.StepUntil(() => Boards == expected, delta: 0f);
        }
    }

    [Fact]
    public void After_the_end_of_the_content_nothing_happens_until_a_seek_or_the_next_item()
    {
        Play(Questions(), Questions());
        // Runs past the end of the content at 12 s and the question at 14 s, whose text must not
        // appear.
        Host.Run(15f, delta: 0.1f);
        Assert.Equal(("- fourth", false), (Boards, Reactions.SceneObject.IsActive));

        // Going back before the end brings the reactions to life again.
        Set.SetSecond(3f);
        Host.StepUntil(() => Boards == "first -", delta: 0f);
        // Plays the item out until the next load begins by itself; the next item must start with
        // empty boards and count its questions from board 0.
        Host.StepUntil(() => Set.IsLoading, delta: 0.1f);
        FinishLoading();
        Assert.Equal("- -", Boards);
        Host.Run(5f, delta: 0.1f);
        Assert.Equal("first second", Boards);
    }

    [Fact]
    public void Slides_and_named_canvases_follow_a_seek_back_and_senseless_events_change_nothing()
    {
        var notice = new SceneObject("NoticeCanvas", new SceneObject("CanvasObjects"));
        notice.SetActive(false);
        // The events up to 2 s make sense. Those at 3 s have a slide number below 0 or none, a
        // board that does not exist, an unknown word or an unknown name, and must leave the scene
        // as it was.
        Play(Take(20f,
            (1f, Cue("SlideChange", 0)), (2f, Cue("SlideChange", 1)),
            (2f, Cue("ActivateRecored", null, "NoticeCanvas", "enable")),
            (3f, Cue("SlideChange", -1)), (3f, Cue("SlideChange")),
            (3f, Cue("QuestionText", 7, "lost")), (3f, Cue("QuestionText", null, "lost")),
            (3f, Cue("ActivateRecored", 7, "NoticeCanvas", "off")), (3f, Cue("ActivateRecored", null, "Nothing"))));
        var slides = Reactions.SlideController!;
        var screen = slides.SlideQuad.Get<MeshRenderer>()!.Material;
        // Taken before the first slide change at 1 s, so it is the picture to which a seek to 0
        // must return.
        var standby = screen.Texture;

        Host.Run(4f, delta: 0.1f);
        Assert.True(notice.IsActive && screen.Texture == slides.SlideList[1]);
        // 1.5 s lies between the two slide changes and before the canvas is enabled, so both must
        // be undone.
        Set.SetSecond(1.5f);
        Host.StepUntil(() => !notice.IsActive && screen.Texture == slides.SlideList[0], delta: 0f);
        Set.SetSecond(0f);
        Host.StepUntil(() => screen.Texture == standby, delta: 0f);
    }

    [Fact]
    public void The_robots_look_at_the_lecturer_and_each_nods_within_twenty_seconds()
    {
        var robots = Engine.World.FindAll<AudienceController>();
        // The starting values are the far ends of the range, so the first frame replaces both.
        var (least, most) = (robots.ConvertAll(_ => 180f), robots.ConvertAll(_ => 0f));
        for (var frame = 0; frame < 200; frame++)
        {
            Host.Step(delta: 0.1f);
            foreach (var (i, robot) in robots.Index())
            {
                var toLecturer = Vector3.Normalize(robot.GazeObject!.Transform.Position - robot.HeadObject!.Position);
                // Rounding can lift the product just above 1, for which Acos gives NaN. The head
                // looks along its negative forward axis, hence the minus sign.
                var cosine = MathF.Min(Vector3.Dot(-robot.HeadObject.Forward, toLecturer), 1f);
                var degrees = float.RadiansToDegrees(MathF.Acos(cosine));
                (least[i], most[i]) = (MathF.Min(least[i], degrees), MathF.Max(most[i], degrees));
                Assert.True(-robot.HeadObject.Forward.Y <= toLecturer.Y + 1e-3f, "A nod goes down.");
            }
        }
        // Assert.All passes on an empty list, so without this a classroom with no robots would
        // count as a success.
        Assert.NotEmpty(robots);
        Assert.All(least, degrees => Assert.InRange(degrees, 0f, 0.5f));
        // Over 200 frames of 0.1 s, each robot must both look straight at the lecturer and dip by
        // about 20 degrees at least once.
        Assert.All(most, degrees => Assert.InRange(degrees, 17.5f, 20.5f));
    }

    /// <summary>Only the event at 10 s names its board.</summary>
    private static ZorbinRecordData Questions() => Take(20f,
        (2f, Cue("QuestionText", null, "first")), (2f, Cue("ActivateRecored", null, "NoteText", "enable")),
        (4f, Cue("QuestionText", null, "second")), (4f, Cue("ActivateRecored", null, "NoteText", "enable")),
        (6f, Cue("QuestionText", null, "third")), (8f, Cue("QuestionText", null, "fourth")),
        (10f, Cue("ActivateRecored", 0, "NoteText", "disable")),
        (12f, Cue("EndAllContent")), (14f, Cue("QuestionText", 1, "too late"))).With(QuestionBoard.Name).With(QuestionBoard.Name);
}
