using MediaTimeline;
using MediaTimeline.Core;
using Orlenta.Avatar;
using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Avatars.LipSync;
using Qorvane.Scenes;
using Qorvane.Storage;
using SampleServer.Studio;
using Scenery.Figures;
using Zorbin;

namespace Orlenta.Tests.Avatar;

public sealed class LipSyncEventHandlerTests : EngineTest
{
    private const string Speaker = "speaker";

    private static readonly Template Body = Figure.Template(Speaker, FigureLook.Guest);

    private LipSyncEventHandler _handler = null!;

    private ZorbinViewerScript Player => _handler.SceneObject.Get<ZorbinViewerScript>()!;
    private SceneObject Avatar => _handler.FindAvatar(Speaker)!;
    private Expressions Face => Avatar.Get<Expressions>()!;

    [Fact]
    public void The_mouth_follows_a_clip_that_is_entered_in_the_middle_paused_and_sped_up()
    {
        var timeline = LoadTimeline();
        timeline.Seek(3f);
        timeline.Play();
        WaitForVoice();
        Assert.Equal(ExpressionPreset.Ou, Host.ShapeShown(Face, 1f));

        Host.StepUntil(() => Face.GetWeight(ExpressionPreset.Ee) > 0.5f);
        timeline.Pause();
        Host.Run(0.5f);
        Assert.Equal(0f, Face.MouthOpening());

        timeline.SetPlaybackSpeed(2f);
        timeline.Seek(1f);
        timeline.Play();
        foreach (var shape in SpokenVowels.Shapes)
            Assert.Equal(shape, Host.ShapeShown(Face, 0.5f));
    }

    [Fact]
    public void A_clip_that_is_hidden_before_its_voice_has_loaded_speaks_when_it_is_back()
    {
        var timeline = LoadTimeline();
        timeline.Seek(3f);
        timeline.Seek(0f);
        Assert.False(Player.SceneObject.IsActive);
        WaitForVoice();

        timeline.Play();
        Assert.Equal(ExpressionPreset.Aa, Host.ShapeShown(Face, 2f));
    }

    [Fact]
    public void A_repeated_event_sets_nothing_up_twice()
    {
        LoadTimeline().Seek(1f);
        var components = Avatar.Components.Count;
        Raise("LipSync", Speaker);

        var (driver, analyser) = (Avatar.Get<LipSyncExpressionDriver>()!, Avatar.Get<LipSyncAnalyser>()!);
        Assert.Equal(components, Avatar.Components.Count);
        Assert.Equal(
            [("A", "aa"), ("I", "ih"), ("U", "ou"), ("E", "ee"), ("O", "oh"), ("N", "neutral"), ("-", "neutral")],
            driver.Entries);

        // With its only listener gone, the analyser no longer closes this mouth.
        analyser.Updated -= driver.OnLipSyncUpdate;
        Face.SetWeight(ExpressionPreset.Aa, 1f);
        Host.Step();
        Assert.Equal(1f, Face.MouthOpening());
    }

    [Fact]
    public void Without_a_voice_the_avatar_blinks_and_a_late_source_waits_for_the_next_event()
    {
        StandAlone(Body);
        Raise("LipSync", Speaker);
        Host.Run(0.25f);
        Assert.Equal(0.5f, Face.GetWeight(ExpressionPreset.Blink), 0.01f);

        Host.Run(2.7f);
        Assert.DoesNotContain(Host.Log.Warnings, line => line.Contains("after 3 seconds"));
        Host.Run(0.2f);
        Assert.Contains(Host.Log.Warnings, line => line.Contains("after 3 seconds"));

        Player.SceneObject.Add<AudioSource>();
        Host.Step();
        Assert.Null(Avatar.Get<LipSyncAnalyser>()!.Input);
        Raise("LipSync", Speaker);
        Assert.Same(Player.SceneObject, Avatar.Get<LipSyncAnalyser>()!.Input!.SceneObject);
    }

    [Fact]
    public void Other_events_are_ignored_and_a_placeholder_only_gets_a_warning()
    {
        StandAlone(() => new SceneObject(Speaker));
        Raise("SlideChange", Speaker);
        Raise("LipSync", "nobody");
        Raise("LipSync");
        Assert.Empty(Avatar.Components);

        Raise("LipSync", Speaker);
        Host.Step(2);
        Assert.Single(Host.Log.Warnings, line => line.Contains("VRM 1.0 avatars only"));
    }

    private void Raise(string label, params string[] texts) =>
        _handler.OnReceiveEvent(new ZorbinEventData { Label = label, StrData = texts });

    private void WaitForVoice() => Host.StepUntil(() => Player.VoicePlayer is not null, delta: 0f);

    private void StandAlone(Template avatar)
    {
        var player = Host.Add(new ZorbinViewerScript());
        _handler = player.SceneObject.Add(new LipSyncEventHandler(player));
        avatar.Instantiate(player.SceneObject);
    }

    /// <summary>From its second 1 on, a recording in which an avatar from a VRM file says the five words.</summary>
    private MediaTimelineManager LoadTimeline()
    {
        var recording = Path.Combine(Host.DataFolder, "take.zbn");
        SpokenVowels.Write(ZorbinFilePathHelper.GetAudioFilePath(recording));
        var avatarFile = ZorbinFilePathHelper.ObjFilePath(Speaker, ObjType.Avatar);
        using (var take = new Take())
        {
            var avatar = Body.Instantiate();
            SafeFile.WriteBytes(avatarFile, VrmWriter.Write(avatar, new VrmMeta(Speaker, "Tests")));
            take.Add(avatar, ObjType.Avatar);
            take.AnnounceVoice();
            take.Recorder.AddExRecord("LipSync", null, [Speaker]);
            take.RunUntil(5f);
            File.Copy(take.Finish(), recording);
        }

        var schedule = Path.Combine(Host.DataFolder, "schedule.json");
        SafeFile.WriteText(schedule, """
            { "metadata": { "duration": 7 },
              "timeline": [{ "id": "talk", "type": "zorbin", "path": "take.zbn", "start_time": 1, "end_time": 6 }] }
            """);
        var timeline = new TimelineBuilder
        {
            ExtendRecordingPlayer = player => _handler = player.SceneObject.Add(new LipSyncEventHandler(player)),
        }.Build();
        Assert.True(Host.Await(timeline.LoadTimelineAsync(schedule)));
        return timeline;
    }
}
