/*
 * Downloads every sample content and plays it until its timeline asks for lip sync. One timeline
 * is used for all of them, so each content is unloaded before the next is loaded. The hook given
 * to the builder hands out the player and records the event that the assertions examine.
 */
using MediaTimeline;
using MediaTimeline.Core;
using Qorvane.Avatars;
using Qorvane.Storage;
using SampleServer.Contents.Shows;
using Zorbin;

namespace Orlenta.Tests.Data;

public sealed class SampleContentTests() : ContentServerTest(ViewerContent.Prepare(SampleContent.Folder))
{
    [Fact]
    public void Every_sample_content_downloads_and_plays_with_an_avatar_that_asks_for_lip_sync()
    {
        ZorbinViewerScript player = null!;
        ZorbinEventData? lipSync = null;
        var timeline = new TimelineBuilder
        {
            ExtendRecordingPlayer = made => (player = made).OtherObjectSetting += received => lipSync = received,
        }.Build();
        Start();

        Assert.Equal(3, Contents.ContentList!.Count);
        foreach (var content in Contents.ContentList)
        {
            // Cleared for each content, or the wait below would end at once on the event of the
            // one before.
            lipSync = null;
            Assert.NotNull(Host.Await(ContentManager.LoadThumbnailTexture($"{content.Id}")));
            Assert.True(Download(content.Id));
            var clips = MappedJson.Read<MediaTimelineData>(File.ReadAllText(content.GetTimelinePath()))!.timeline!;
            Assert.Equal(["audio", "image", "object", "video", "zorbin"],
                clips.Select(static clip => clip!.type).Distinct().Order());

            Assert.True(Host.Await(timeline.LoadTimelineAsync(content.GetTimelinePath())));
            Assert.Equal(content.Length.TotalSeconds, timeline.Duration);
            timeline.Play();
            Host.StepUntil(() => lipSync is not null);
            // Steps on without advancing time, so the voice can finish loading while the timeline
            // stays at the moment of the event. The event came through the player's own handler,
            // so player is set by now.
            Host.StepUntil(() => player.VoicePlayer is not null, delta: 0f);

            // The event's first string names the object that is to speak; exactly one may bear
            // that name.
            var speaker = player.ViewObjs!.Single(made => made.Obj.SceneObject.Name == lipSync!.StrData![0]).Obj.SceneObject;
            Assert.Equal("LipSync", lipSync!.Label);
            Assert.NotNull(speaker.Get<Expressions>());
            Assert.All(player.ViewObjs!, static made => Assert.True(made.Obj.SceneObject.IsActiveInHierarchy));
            Host.Await(timeline.UnloadTimelineAsync());
        }
        Assert.Empty(Host.Log.Errors.Concat(Host.Log.Warnings));
    }
}
