/*
 * Plays short takes through the whole classroom and checks loading, seeking, speed, sound, the
 * status texts and what is stored of the student's progress. A test either calls Play for a
 * lecture that is already running, or Download and then LoadZorbin when the load itself is under
 * test. Item indexes count from 0 and item ids from 1, so index 0 is the item with id 1. A delta
 * of 0 steps loading without moving lecture time, and a delta of 0.1 matches the frames of a take.
 * The last helpers read the saved JSON from the disk, past the objects in memory.
 */
using System.Text.Json;
using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scheduling;
using Scenery.UI;
using Zorbin;
using static Belmora.Tests.InLecture.Takes;

namespace Belmora.Tests.InLecture;

public sealed class PlaybackTests : ClassroomTest
{
    [Fact]
    public void A_lecture_plays_item_by_item_to_its_end_and_the_server_is_told_even_with_the_controls_hidden()
    {
        var lecture = Play(Take(16f), Take(16f));
        Controls.SetMenuActivation(false);
        Host.Run(12.5f, delta: 0.1f);
        // The place and the time stay visible although the controls are hidden, and the time is
        // cut to whole seconds, 12.5 to 00:12.
        Assert.Equal(["1/2", "00:12/00:16"], Host.VisibleTexts().Where(text => text.Contains('/')));
        // 12.5 s of 16 are enough for the first item to count as viewed, before its end.
        Assert.Equal([true, false], lecture.GetLectureItemDataList()!.Select(item => item.IsViewed));
        Assert.False(Status.WatchedInfomationText.SceneObject.IsActive);

        // ViewEnded alone would also be met at the end of the first item, so the wait asks for the
        // last item and a finished load as well.
        Host.StepUntil(() => Player.ViewEnded && !Set.HasNext && !Set.IsLoading, delta: 0.1f);
        Host.Run(1f);
        // One line for each item shows that the step to the second happened by itself and that
        // neither was loaded twice.
        Assert.Equal(["SetZorbin:0", "SetZorbin:1"],
            Host.Log.Infos.Where(line => line.StartsWith("SetZorbin:", StringComparison.Ordinal)));
        Assert.Equal((2, 1, true),
            (ZorbinViewerSet.LectureItemId, lecture.CurrentIndex, Status.WatchedInfomationText.SceneObject.IsActive));
        // The notice of completion stays owed until it has been delivered, which takes some frames
        // after the end.
        Host.StepUntil(() => !lecture.ShouldSendCompleteInfo);
        Assert.True(lecture.IsViewed());

        Controls.SetMenuActivation(true);
        Host.Step();
        Assert.Equal((true, false), (Controls.PrevButton.CanBeUsed, Controls.NextButton.CanBeUsed));
        // Play after the end starts the last item over: one second later the time is near 1 and
        // not near 16.
        Host.Click(Icons.Play);
        Host.Run(1f);
        Assert.True(Set.IsPlaying && Set.Video.IsPlaying);
        Assert.InRange(Set.LectureTime, 0.5f, 1.2f);
    }

    [Theory]
    [InlineData(20f, 100f, 15f)]
    [InlineData(20f, -2f, 0f)]
    [InlineData(3f, 2f, 0f)]
    public void An_item_starts_at_least_five_seconds_before_its_end_loaded_or_not(float length, float wanted, float expected)
    {
        var lecture = Download(Take(length));
        // The first pass loads the item, the second asks for it while it is already loaded and
        // playing. Both must start at the same time, by the rule of length minus 5, not below 0:
        // 100 of 20 gives 15, and 2 of 3 gives 0.
        for (var request = 0; request < 2; request++)
        {
            lecture.LoadZorbin(Set, 0, wanted, play: true);
            FinishLoading();
            Assert.True(Set.IsPlaying);
            // The clock may be up to 0.4 s early but not late, so for a start at 0 it may still be
            // below zero.
            Assert.InRange(Set.LectureTime, expected - 0.4f, expected);
            Assert.Equal(Set.LectureTime, Host.TimeShown(Set.Video), 0.05f);
            // Moves the clock on, so that the second request has to bring it back.
            Host.Run(1f);
        }
        // The second request must reuse the loaded item, so there is one line and not two.
        Assert.Single(Host.Log.Infos, "SetZorbin:0");
    }

    [Theory]
    [InlineData(7.3f, 7.3f, "00:07/00:20")]
    [InlineData(100f, 19.5f, "00:19/00:20")]
    public void A_seek_lands_on_its_time_and_stops_short_of_the_end(float wanted, float expected, string shown)
    {
        Download(Take(20f)).LoadZorbin(Set, 0, 0f, play: true);
        FinishLoading();
        // With playback stopped the clock holds still, which is what allows the exact comparison
        // below.
        Set.StopZorbin();

        // A seek past the end stops half a second before it: 100 in a 20 s item becomes 19.5,
        // shown as 00:19.
        Set.SetSecond(wanted);
        Host.Step();
        Assert.Equal((expected, expected), (Set.LectureTime, Set.Video.Time));
        Assert.Contains(shown, Host.VisibleTexts());
    }

    [Fact]
    public void The_newest_request_wins_and_starts_its_item_once()
    {
        var lecture = Download(Take(20f), Take(30f));
        var starts = 0;
        Player.OnStartHandler += (_, _) => starts++;

        lecture.LoadZorbin(Set, 0, 0f, play: false);
        // The first item is then half way in: its player is initialized when the next request
        // replaces it.
        Host.StepUntil(() => Player.Initialized);
        lecture.LoadZorbin(Set, 1, 0f, play: true);
        Host.Step(2);
        // Same item, new time: the load under way must take over the 10 s and not start the item a
        // second time.
        lecture.LoadZorbin(Set, 1, 10f, play: true);
        // There is no third item, so this request must leave the one before it in force.
        lecture.LoadZorbin(Set, 2, 0f, play: true);
        FinishLoading();
        Assert.Equal((true, 30f, 1), (Set.IsPlaying, Set.LectureLength, starts));
        Assert.InRange(Set.LectureTime, 9.6f, 10f);
    }

    [Fact]
    public void An_item_that_is_loaded_without_play_waits_for_the_play_button()
    {
        Download(Take(20f)).LoadZorbin(Set, 0, 8f, play: false);
        Host.StepUntil(() => Controls.IsActiveAndEnabled);
        Host.Run(1f);
        Assert.True(Set.IsReady);
        // The item is ready, but the loading text stays until playing starts.
        Assert.Equal((false, "Now Loading..."), (Set.IsPlaying, Status.InformText.Text));

        Host.Click(Icons.Play);
        FinishLoading();
        Assert.True(Set.IsPlaying && Set.Video.IsPlaying);
        Assert.InRange(Set.LectureTime, 7.6f, 8.1f);
    }

    [Fact]
    public void An_item_that_cannot_be_loaded_says_so_in_either_language_and_holds_nothing_up()
    {
        var lecture = Download(Take(20f), Take(20f));
        // The download is overwritten with text that is no recording, so the failure comes from
        // reading the file of the first item.
        File.WriteAllText(ZorbinFilePathHelper.ZBNFileData(lecture.GetLectureItemData(1)!.ZorbinName), "no recording");
        lecture.LoadZorbin(Set, 0, 0f, play: true);
        FinishLoading();
        Host.FindText("This item cannot be played.");
        LanguageSetting.Language = Language.JP;
        // The message is already on the screen; it takes a frame for it to follow the change of
        // language.
        Host.Step();
        Host.FindText("再生できません");

        // The second file is intact, and a failure before it must not keep it from playing.
        lecture.LoadZorbin(Set, 1, 0f, play: true);
        FinishLoading();
        Assert.Equal((true, "2/2"), (Set.IsPlaying, Status.InformText.Text));
    }

    [Fact]
    public void The_playback_state_follows_a_failed_load_a_wait_for_play_a_pause_and_the_end()
    {
        var lecture = Download(Take(6f), Take(6f));
        File.WriteAllText(ZorbinFilePathHelper.ZBNFileData(lecture.GetLectureItemData(1)!.ZorbinName), "no recording");
        var states = new List<PlaybackState> { Set.State };
        // Notes the state straight after each step with no frame between, so the list has the
        // first state and one more for each of the nine steps.
        void Then(Action step)
        {
            step();
            states.Add(Set.State);
        }

        // The file is broken, but that shows only when the load has run: the state is
        // WaitingForPlay first and Failed after it.
        Then(() => lecture.LoadZorbin(Set, 0, 0f, play: false));
        Then(FinishLoading);
        Then(() => Set.SetNextZorbin(play: false));
        // Asking for play while the item still loads turns WaitingForPlay into Loading; Playing
        // follows when the load is done.
        Then(() => Set.StartZorbin().Forget());
        Then(FinishLoading);
        Then(Pause);
        Then(Resume);
        // Waits for any state other than Playing and leaves it to the list below to demand that it
        // is Ended.
        Then(() => Host.StepUntil(() => Set.State is not PlaybackState.Playing, delta: 0.1f));
        Then(Set.Close);
        Assert.Equal(
        [
            PlaybackState.Idle, PlaybackState.WaitingForPlay, PlaybackState.Failed, PlaybackState.WaitingForPlay,
            PlaybackState.Loading, PlaybackState.Playing, PlaybackState.Paused, PlaybackState.Playing, PlaybackState.Ended,
            PlaybackState.Idle,
        ], states);
    }

    [Fact]
    public void The_start_hint_stays_until_its_item_starts_and_goes_at_once_when_another_load_begins()
    {
        var lecture = Download(Take(20f), Take(20f));
        (string, bool, string) Shown() => (Status.InformText.Text, Status.TimeText.SceneObject.IsActive, Status.TimeText.Text);
        var hinted = ("Now Loading...", true, "Press play to start");

        lecture.LoadZorbin(Set, 0, 0f, play: false);
        Host.StepUntil(() => Set.IsReady, delta: 0f);
        Host.Step(delta: 0f);
        Assert.Equal(hinted, Shown());
        // Play has been asked for but the item has not started, so the hint must still be there
        // one frame later.
        Set.StartZorbin().Forget();
        Host.Step(delta: 0f);
        Assert.Equal((true, hinted), (Set.IsLoading, Shown()));
        FinishLoading();
        Assert.Equal(("1/2", true, "00:00/00:20"), Shown());

        lecture.LoadZorbin(Set, 1, 0f, play: false);
        Host.StepUntil(() => Set.IsReady, delta: 0f);
        Host.Step(delta: 0f);
        Assert.Equal(hinted, Shown());
        // This time the hint is ended by another load and not by its own item starting, so it must
        // go within one frame.
        lecture.LoadZorbin(Set, 0, 0f, play: true);
        Host.Step(delta: 0f);
        // The text of the time label is left out of the comparison, since the label is hidden.
        Assert.Equal(("Now Loading...", false), (Status.InformText.Text, Status.TimeText.SceneObject.IsActive));
    }

    [Fact]
    public void The_item_before_counts_as_playing_until_the_next_load_lets_go_of_it()
    {
        Play(Take(6f), Take(6f));
        Set.SetNextZorbin(play: true);
        // Both hold at once: the new load has begun, and IsPlaying still speaks for the item
        // before.
        Assert.Equal((true, true), (Set.IsLoading, Set.IsPlaying));
        Host.Step();
        Assert.True(Controls.StopIcon.IsActive);
        // The second frame is where the old item is let go, and the icons change over with it.
        Host.Step();
        Assert.Equal((false, false, true), (Set.IsPlaying, Controls.StopIcon.IsActive, Controls.StartIcon.IsActive));
    }

    [Theory]
    [InlineData(0.29f, false)]
    [InlineData(0.31f, true)]
    public void Slide_video_is_pulled_back_only_beyond_the_tolerance(float drift, bool pulledBack)
    {
        Play(Take(20f));
        Host.Run(1f);
        // Puts the video behind the lecture by the drift. The tolerance lies between the two
        // cases: 0.29 s must be left alone, 0.31 s must be closed to 0.
        Set.Video.Time = Set.LectureTime - drift;
        // Both clocks run on for 4.5 s, so a small drift has to last unchanged and not merely
        // outlive the next frame.
        Host.Run(4.5f);
        Assert.Equal(pulledBack ? 0f : drift, Set.LectureTime - Set.Video.Time, 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_slide_video_is_heard_only_where_the_recording_has_no_voice(bool hasVoice)
    {
        Play(hasVoice ? Take(20f, (0f, Voice)) : Take(20f));
        // The voice is waited for only where there is one; in the other case VoicePlayer would not
        // come and the wait would not end.
        Host.StepUntil(() => Set.Video.IsPrepared && (!hasVoice || Player.VoicePlayer is not null), delta: 0f);
        var sound = Host.Listen(1f);
        // Voice and slide sound have different pitches, so one recording of the output tells which
        // of them is heard.
        Assert.Equal((hasVoice, !hasVoice), (sound.LevelAt(VoicePitch) > 0.05f, sound.LevelAt(SlidePitch) > 0.05f));
    }

    [Fact]
    public void The_voice_takes_a_new_speed_as_its_pitch()
    {
        Play(Take(20f, (0f, Voice)));
        Host.StepUntil(() => Player.VoicePlayer is not null, delta: 0f);
        Set.Speed = 1.5f;
        Assert.Equal(VoicePitch * 1.5f, Host.Listen(0.5f).Pitch, 5f);
    }

    [Fact]
    public void The_buttons_pause_resume_step_and_set_a_speed_that_is_remembered_wherever_the_student_stands()
    {
        Play(Take(20f), Take(20f));
        // Moves the student away from the starting place, since the buttons have to work from
        // there too.
        Rig.Placeholder.TeleportImmediate(new Vector3(2f, 0f, 1f), Quaternion.Identity);
        Host.Run(1f);

        Host.Click(Icons.Pause);
        Assert.False(Set.IsPlaying || Set.Video.IsPlaying);
        // The button with the current speed opens the menu, and the choice in it closes the menu
        // again and is stored as a preference.
        Host.Click("x1.0");
        Host.Click("x0.75");
        Assert.Equal(("x0.75", false, 0.75f),
            (Controls.SpeedText.Text, Controls.SpeedMenu.IsActive, Engine.Preferences.GetFloat("SPEED")));

        Host.Click(Icons.Play);
        // A few frames for playback to get going, so that the measurement does not include the
        // start.
        Host.Step(3);
        var before = Set.LectureTime;
        Host.Run(2f);
        // Two seconds at a speed of 0.75 are 1.5 s of lecture.
        Assert.Equal(1.5f, Set.LectureTime - before, 0.02f);
        Assert.Equal(Set.LectureTime, Set.Video.Time, 0.02f);

        foreach (var (icon, place) in new[] { (Icons.Next, "2/2"), (Icons.Previous, "1/2") })
        {
            Host.Click(icon);
            FinishLoading();
            Assert.Equal((true, place), (Set.IsPlaying, Status.InformText.Text));
        }
    }

    [Fact]
    public void The_all_viewed_mark_waits_for_a_report_after_every_load_and_goes_with_the_lecture()
    {
        Play(Take(12f), Take(12f));
        Host.Run(5.5f, delta: 0.1f);
        // The second item has not been viewed yet, so the mark for the whole lecture must be
        // missing.
        Assert.False(Status.WatchedInfomationText.SceneObject.IsActive);

        Set.SetNextZorbin(play: true);
        FinishLoading();
        Host.Run(5.5f, delta: 0.1f);
        Assert.True(Status.WatchedInfomationText.SceneObject.IsActive);

        Set.SetPrevZorbin(play: true);
        Host.Step();
        // Both items are viewed by now, yet a new load takes the mark away until progress has been
        // reported again.
        Assert.False(Status.WatchedInfomationText.SceneObject.IsActive);
        FinishLoading();
        // One frame after the load is enough for that report.
        Host.Step(delta: 0.1f);
        Assert.True(Status.WatchedInfomationText.SceneObject.IsActive);

        Set.Close();
        Host.Step();
        Assert.False(Status.WatchedInfomationText.SceneObject.IsActive);
    }

    [Fact]
    public void Logging_out_ends_the_lecture_and_leaves_no_note_behind()
    {
        Play(Take(20f));
        Pause();
        Host.TypeInto(Controls.MemoPanel.RecognizedText, "Private");
        Resume();
        // Makes sure that the controls were there before the logout; otherwise their absence
        // afterwards would prove nothing.
        Assert.True(Controls.IsActiveAndEnabled);
        Client.Logout();
        Host.Step(2);
        Assert.False(Set.IsPlaying || Set.Video.IsPlaying || Controls.CanActivate());
        Assert.False(Controls.IsActiveAndEnabled);
        Assert.DoesNotContain("1/1", Host.VisibleTexts());
        Assert.Empty(Controls.MemoPanel.RecognizedText.Text);
    }

    /// <summary>What a kill would leave: the files as they stand, without the saves of a pause.</summary>
    [Theory]
    [InlineData("on the beat", 1, 5.1f)]
    [InlineData("on to the next item", 1, 7.5f)]
    [InlineData("closing the lecture", 1, 7.5f)]
    [InlineData("quitting", 1, 7.5f)]
    [InlineData("to the end of the last item", 2, 12f)]
    public void What_the_student_watched_is_on_the_disk_as_it_is_reported_and_as_they_move_on(
        string moment, int itemId, float stored)
    {
        var lecture = Play(Take(20f), Take(12f));
        var (items, lectures) = (DataPathHelper.GetLectureItemJsonPath(lecture.id), DataPathHelper.GetLecturesJsonPath);
        Host.Run(7.5f, delta: 0.1f);
        // The case "on the beat" does nothing here: after 7.5 s the file must hold the regular
        // save from about 5 s. The other moments save at once, hence 7.5, or 12 for the end of the
        // second item.
        switch (moment)
        {
            case "on to the next item":
                Set.SetNextZorbin(play: true);
                break;
            case "closing the lecture":
                Set.Close();
                break;
            case "quitting":
                Host.Restart();
                break;
            case "to the end of the last item":
                Set.SetNextZorbin(play: true);
                FinishLoading();
                Host.StepUntil(() => Player.ViewEnded, delta: 0.1f);
                Host.Step(2);
                break;
        }

        var item = StoredItem(items, itemId);
        // The margin is a little more than one frame of 0.1 s, as the save may fall a frame to
        // either side.
        Assert.Equal(stored, item.GetProperty("ViewedTime").GetSingle(), 0.15f);
        // 7.5 s of 20 do not count as viewed, while the second item was watched to its end.
        Assert.Equal(itemId == 2, item.GetProperty("IsViewed").GetBoolean());
        Assert.Equal(itemId - 1, StoredLecture(lectures).GetProperty("CurrentIndex").GetInt32());
    }

    [Fact]
    public void A_lecture_watched_to_its_end_is_on_the_disk_as_viewed_with_its_notice_owed_while_the_server_is_away()
    {
        var lecture = Play(Take(12f));
        // Stays in force to the end of the method, so the notice cannot be delivered before the
        // files are read.
        using var away = Server.Faults.Answer("/complete", 503);
        Host.StepUntil(() => Player.ViewEnded, delta: 0.1f);
        Host.Step(2);

        Assert.True(StoredItem(DataPathHelper.GetLectureItemJsonPath(lecture.id), 1).GetProperty("IsViewed").GetBoolean());
        // The debt has to be in the file and not only in memory, or it would be lost when the
        // program ends.
        Assert.True(StoredLecture(DataPathHelper.GetLecturesJsonPath).GetProperty("_shouldSendCompleteInfo").GetBoolean());
    }

    /// <summary>
    /// Single makes an entry that is missing or stored twice fail the test.
    /// </summary>
    private static JsonElement StoredItem(string file, int id) =>
        Stored(file).Single(item => item.GetProperty("id").GetInt32() == id);

    private static JsonElement StoredLecture(string file) => Assert.Single(Stored(file));

    /// <summary>
    /// Reads the file anew for each question, so the answer is what a fresh start of the program
    /// would find.
    /// </summary>
    private static JsonElement.ArrayEnumerator Stored(string file) =>
        JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateArray();
}
