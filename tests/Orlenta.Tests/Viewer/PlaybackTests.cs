using Orlenta.UI;
using Qorvane.Input;
using Scenery.UI;
using static Orlenta.GameManager.State;

namespace Orlenta.Tests.Viewer;

public sealed class PlaybackTests : ViewerTest
{
    private readonly List<(GameManager.State, float)> _changes = [];

    public PlaybackTests()
    {
        OfferTimeline("Sun");
        OfferTimeline("Moon");
        OfferTimeline("Broken", "{ \"timeline\": [");
        Open();
        Fetch("Sun");
        Game.OnStateChanged += (_, state) => _changes.Add((state, Curtain));
    }

    private static float Curtain => Game.FadeController!.canvasGroup.Alpha;
    private PlayStateCanvas Transport => Find<PlayStateCanvas>();

    [Fact]
    public void Contents_change_behind_a_fade_that_takes_the_pointer()
    {
        Fetch("Moon");
        Game.OnStateChanged += (_, state) => Assert.Equal(state == Loading, Sees("Loading"));
        Host.Click(Detail.PlayButton);
        Host.Run(0.4f);
        Host.Click("Settings");
        Assert.Equal(0.5f, Curtain, 0.05f);
        Assert.Equal("list detail", Shown);

        Host.StepUntil(() => Timeline.IsPlaying);
        Assert.Equal(("transport", 0f, false), (Shown, Curtain, Game.DefaultBackground.IsActive));

        Host.Click("Home");
        Play("Moon");
        Host.Click("Home");
        Play("Sun");
        Assert.Equal([(Loading, 1f), (Loaded, 1f), (Loaded, 0f), (Unloading, 1f), (Loading, 1f), (Loaded, 1f)], _changes);
        Assert.True(Timeline.IsPlaying);

        Host.Await(Game.UnloadContent());
        Assert.Equal((None, "list detail", true), (Game.CurrentState, Shown, Game.DefaultBackground.IsActive));
    }

    [Fact]
    public void Closing_the_content_stops_the_clock_before_it_unloads()
    {
        Fetch("Moon");
        Play("Sun");
        Host.Run(1f);
        var told = new List<string>();
        Timeline.OnUnloaded += () => told.Add("unloaded");
        Timeline.OnStopped += () => told.Add("stopped");

        var time = Timeline.CurrentTime;
        Host.Await(Game.UnloadContent());
        Host.Run(1f);
        Assert.Equal(["stopped", "unloaded"], told);
        Assert.Equal((false, time), (Timeline.IsPlaying, Timeline.CurrentTime));
        Assert.True(Transport.PlayButton.SceneObject.IsActive && !Transport.PauseButton.SceneObject.IsActive);
    }

    [Fact]
    public void A_content_that_cannot_load_in_place_of_a_playing_one_leaves_the_clock_stopped()
    {
        Fetch("Broken");
        var broken = Rows.Single(row => row.ContentData!.Title == "Broken").ContentData!;
        Play("Sun");
        Host.Await(Game.LoadContent(broken));
        Host.Run(1f);

        Assert.False(Timeline.IsPlaying);
        Assert.True(Transport.PlayButton.SceneObject.IsActive && !Transport.PauseButton.SceneObject.IsActive);
    }

    [Fact]
    public void A_broken_timeline_leads_back_to_the_list_with_nothing_loaded()
    {
        Fetch("Broken");
        Play("Sun");
        Host.Click("Home");
        Play("Broken");

        Assert.Contains($"Error while loading content: id={Detail.ContentData!.Id}", Host.Log.Errors);
        Assert.Equal((None, null, "list detail", 0f), (Game.CurrentState, Game.CurrentPlaybackContent, Shown, Curtain));
        Assert.True(Game.DefaultBackground.IsActive && Sees("could not be played") && !Timeline.IsPlaying);
        Play("Sun");
        Assert.True(Timeline.IsPlaying);
    }

    [Fact]
    public void The_transport_bar_pauses_skips_seeks_and_sets_the_speed()
    {
        Play("Sun");
        Host.Click(Icons.Pause);
        Assert.False(Timeline.IsPlaying);
        foreach (var (from, icon, to) in new[]
        {
            (4f, Icons.Back10, 0f), (69.9f, Icons.Back10, 59.9f), (115f, Icons.Forward10, 115f), (110f, Icons.Forward10, 120f),
        })
        {
            Timeline.Seek(from);
            Host.Step();
            Host.Click(icon);
            Assert.Equal(to, Timeline.CurrentTime, 0.001f);
        }

        Host.Click(Transport.Slider);
        Assert.Equal(60f, Timeline.CurrentTime, 0.5f);
        Host.Hover(Transport.ForwardButton);
        Engine.Mouse.FeedButton(MouseButton.Left, down: true);
        Host.Run(1.2f);
        Engine.Mouse.FeedButton(MouseButton.Left, down: false);
        Host.Step(2);
        Assert.Equal(80f, Timeline.CurrentTime, 0.5f);

        Host.Hover(Transport.ForwardButton);
        Engine.Mouse.FeedButton(MouseButton.Left, down: true);
        Host.Step();
        Host.Hover(Transport.Slider);
        Engine.Mouse.FeedButton(MouseButton.Left, down: false);
        Host.Step(2);
        Assert.Equal(80f, Timeline.CurrentTime, 0.5f);
        Transport.RewindButton.Select();
        Host.Tap(Key.Enter);
        Assert.Equal(70f, Timeline.CurrentTime, 0.5f);

        Host.Click("x1.0");
        Host.Click("x2.0");
        Assert.Equal(("x2.0", false), (Transport.SpeedText.Text, Transport.SpeedControlPanel.IsActive));
        Host.Click(Icons.Play);
        Timeline.Seek(57.9f);
        Host.Run(1f);
        Assert.Equal("00:59/02:00", Transport.TimeText.Text);
        Assert.Equal("62:05", PlayStateCanvas.FormatTime(3725f));
    }

    [Fact]
    public void Play_starts_a_finished_content_over()
    {
        Play("Sun");
        Timeline.Seek(119.9f);
        Host.Run(0.2f);
        Host.Click(Icons.Play);
        Assert.True(Timeline is { IsPlaying: true, CurrentTime: < 1f });
    }

    [Fact]
    public void The_menu_shows_one_thing_at_a_time()
    {
        Walk(("Player", "list detail"), ("Home", ""), ("Settings", "settings"), ("About", "info"), ("Home", "list detail"));
        Play("Sun");
        Walk(("x1.0", "transport"), ("Player", ""), ("Player", "transport"));
        Assert.False(Sees("x2.0"));
        Walk(("About", "info"), ("About", ""));
        Assert.True(Timeline.IsPlaying);
        Walk(("Home", "list detail"), ("Home", "transport"), ("Home", "list detail"), ("Player", "transport"));
        Assert.False(Timeline.IsPlaying);

        void Walk(params (string Button, string Shown)[] steps)
        {
            foreach (var step in steps)
            {
                Host.Click(step.Button);
                Assert.Equal(step, (step.Button, Shown));
            }
        }
    }
}
