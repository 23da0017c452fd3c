/*
 * Opens the memo board, the question panel and the memo field over a lecture and checks what they
 * show and what they do to playback. Each test plays a short take, acts on the panels mainly
 * through clicks, and then reads the controls or the playback set. Where loading matters, frames
 * are stepped with a delta of 0, so that loads advance while lecture time stands still.
 */
using Belmora.AutoQA;
using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Rendering;
using Qorvane.UI;
using Scenery.UI;
using static Belmora.Tests.InLecture.Takes;

namespace Belmora.Tests.InLecture;

public sealed class PanelTests : ClassroomTest
{
    [Fact]
    public void The_memo_board_follows_the_item_with_one_request_at_a_time()
    {
        Play(Take(20f), Take(20f));
        const string path = "LectureItems?lid=";
        var before = Server.RequestsTo(path).Length;
        using (Server.Faults.Stall(path))
        {
            Host.Click("Memos");
            Assert.Equal("[01:01] Note 1\n", Controls.MemoList.Text.Text);
            Set.SetNextZorbin(play: true);
            FinishLoading();
            Host.StepUntil(() => Server.RequestsTo(path).Length > before, delta: 0f);
            Host.Step(30);
            // Thirty frames without an answer must send no second request, while the board already
            // shows the note of the new item.
            Assert.Equal((before + 1, "[01:02] Note 2\n"), (Server.RequestsTo(path).Length, Controls.MemoList.Text.Text));
            // Without this the last wait would be met at once by the text already on the board;
            // now it needs the answer that the end of the stall lets through.
            Controls.MemoList.SetMemo(null);
        }
        Host.StepUntil(() => Controls.MemoList.Text.Text == "[01:02] Note 2\n", delta: 0f);
    }

    [Theory]
    [InlineData("[null, {0}]")]
    [InlineData("[{0}, null]")]
    public void The_memo_board_leaves_out_an_empty_entry_of_the_server(string memos)
    {
        Play(Take(20f));
        const string note = """{"LectureItemId":1,"time":75,"body":"Tides"}""";
        // The item is left open after its memos key; the answer below adds the list and the
        // closing brace. The note's time of 75 s is shown as [01:15].
        var item = $$"""{"id":1,"lectureId":"{{Set.CurrentZorbinData!.LectureID}}","order":1,"length":20,"memos":""";
        using (Server.Faults.Answer("LectureItems?lid=", 200, $"[{item}{string.Format(memos, note)}}}]"))
        {
            Host.Click("Memos");
            Host.StepUntil(() => Controls.MemoList.Text.Text == "[01:15] Tides\n", delta: 0f);
        }
    }

    [Fact]
    public void The_memo_board_folds_away_and_its_text_stays_readable_at_every_size()
    {
        Play(Take(20f));
        Host.Click("Memos");
        foreach (var (icon, size) in new[] { (Icons.Plus, 13), (Icons.Minus, 5) })
        {
            for (var click = 0; click < 5; click++)
                Host.Click(icon);
            Assert.Equal(size, Controls.MemoList.FontSize);
        }
        // The size setting is down to 5 by now, yet the label itself must stay at the theme's
        // small text size.
        Assert.Equal(Theme.SmallText, Controls.MemoList.Text.FontSize);

        Host.Step();
        Assert.Equal(Theme.Colors(ButtonStyle.Secondary), Controls.MemoButton.Colors);

        Host.Click(Icons.ChevronDown);
        Assert.False(Controls.MemoList.IsActive);
        Host.Step();
        Assert.Equal(Theme.Colors(ButtonStyle.Quiet), Controls.MemoButton.Colors);
        Host.Click(Icons.ChevronUp);
        Assert.True(Controls.MemoList.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_question_holds_the_lecture_and_leaves_it_as_it_was(bool wasPlaying)
    {
        Play(Take(20f));
        if (!wasPlaying)
            Pause();
        Host.Click("Ask");
        // Half a second for the panel to open and take effect before playback and the record
        // button are checked.
        Host.Run(0.5f);
        Assert.False(Set.IsPlaying || Controls.MemoPanel.RecordButton!.Interactable);
        Assert.Equal(2, Host.VisibleTexts().Count(text => text == "No speech service is connected."));

        Host.Click(Icons.Close);
        Host.Run(0.5f);
        // Playback returns to what it was before the question: a lecture that was paused must not
        // start because a panel closed.
        Assert.Equal((wasPlaying, true), (Set.IsPlaying, Controls.MemoPanel.Interactable));
        Assert.Null(Engine.World.Find<QuestionPanelController>());
    }

    /// <summary>The question comes while the next item loads, so many frames after the load began.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_question_while_the_next_item_loads_holds_it_until_the_panel_closes(int frames)
    {
        Play(Take(20f), Take(20f));
        Set.SetNextZorbin(play: true);
        Host.Step(frames, delta: 0f);
        // Guards the case itself: were the load already over after these frames, the test would no
        // longer cover a question during loading.
        Assert.True(Set.IsLoading);
        Host.Click("Ask");
        // Gives the load time to finish behind the panel, which must not start the item.
        Host.Run(1f);
        Assert.False(Set.IsPlaying, "The item plays behind the question.");

        Host.Click(Icons.Close);
        // Closing the panel lets the held start go ahead, and it must be the next item that plays,
        // not the one before.
        Host.StepUntil(() => Set.IsPlaying);
        Assert.Equal(1, ZorbinViewerSet.CurrentZorbinIndex);
    }

    [Fact]
    public void Dictation_that_hears_nothing_keeps_what_was_typed()
    {
        Play(Take(20f));
        // The memo panel cannot be found while the lecture plays, so the pause has to come before
        // its field is used.
        Assert.Null(Engine.World.Find<MemoPanelController>());
        Pause();
        var field = Controls.MemoPanel.RecognizedText;
        Host.TypeInto(field, "Ask about tides");
        Host.Click(Icons.Microphone);
        Assert.Equal(("Ask about tides", false), (field.Text, Controls.MemoPanel.Controls.Alert.IsActive));

        Host.Click(Icons.Delete);
        Assert.Empty(field.Text);
    }

    [Fact]
    public void Every_text_of_the_classroom_is_readable_in_the_smallest_window()
    {
        (Engine.Screen.Width, Engine.Screen.Height) = (Screen.MinimumWidth, Screen.MinimumHeight);
        Play(Take(20f));
        Host.Click("Memos");
        Host.Click("Ask");
        Host.AssertTextsAreAtLeast(12f);
        Host.AssertNoTextIsCut();
    }

    [Theory]
    [InlineData(800, 800)]
    [InlineData(1920, 720)]
    public void The_panels_stay_in_a_window_of_any_shape(int width, int height)
    {
        (Engine.Screen.Width, Engine.Screen.Height) = (width, height);
        Play(Take(20f));
        Host.Click("Ask");
        // The positions are dropped: the test rests on ScreenPositionOf failing for a button
        // outside the window.
        foreach (var button in Engine.World.FindAll<Button>())
            Host.ScreenPositionOf(button);
    }
}
