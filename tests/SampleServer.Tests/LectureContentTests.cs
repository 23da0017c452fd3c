/*
 * Plays the whole sample catalogue through the engine, to show that its files exist, can be read
 * and fit together. The test registers the built-in models and a check for teaching objects, then
 * takes each item through its thumbnail, its slide video and its recording. CheckRecording
 * installs the item's files, lets the viewer play to the end while it gathers events and face
 * weights, and passes the question boards on to CheckBoards. The catalogue is prepared once and
 * shared by the methods.
 */
using System.IO.Compression;
using System.Text.Json;
using Qorvane.Animation;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;
using Qorvane.UI;
using Qorvane.Video;
using SampleServer.Lectures;
using SampleServer.Lectures.Content;
using Scenery.Figures;
using Scenery.Props;
using Zorbin;

namespace SampleServer.Tests;

public sealed class LectureContentTests : EngineTest
{
    private static readonly LectureCatalogue Catalogue = LectureContent.Prepare(SampleContent.Folder);
    /// <summary>
    /// These avatars come from the engine's resources, so Install does not write files for them.
    /// </summary>
    private static readonly string[] BuiltInAvatars = ["professor_suit2", "professor_dorvel", "professor_tovik"];

    [Fact]
    public void Every_item_of_the_catalogue_has_its_files_and_plays_to_its_end()
    {
        foreach (var name in BuiltInAvatars)
            Engine.Resources.Register("Models/" + name, Figure.Template(name, FigureLook.Suit));
        Engine.Resources.Register("Models/" + QuestionBoard.Name, QuestionBoard.Template);
        // The check runs when a model with this component is loaded, which happens while the
        // recordings play, so it must be registered before them.
        Engine.ArchiveComponents.Register("ObjectDataHolder", CheckTeachingObject);

        // Without this an empty catalogue would pass, as the checks below would have nothing to
        // look at.
        Assert.NotEmpty(Catalogue.Items);
        Assert.All(Catalogue.Courses, course =>
            Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(Catalogue.CourseThumbnailPath(course.Id)))));
        foreach (var item in Catalogue.Items)
        {
            Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(Catalogue.ThumbnailPath(item.Id))));
            CheckSlideVideo(item);
            CheckRecording(item);
        }
    }

    private static void CheckTeachingObject(SceneObject root, ComponentSettings settings)
    {
        var data = settings.As<JsonElement>();
        var clips = root.Get<Animator>()!.Clips.Select(clip => clip.Name);
        Assert.NotNull(settings.Image(data.GetProperty("icon").GetString()));
        // Each parameter has to name a clip that the object's animator has.
        Assert.All(data.GetProperty("Parameters").EnumerateArray(), entry =>
            Assert.Contains(entry.GetProperty("ParameterName").GetString(), clips));
    }

    private void CheckSlideVideo(LectureItem item)
    {
        var video = Host.Add(new VideoPlayer { FilePath = Catalogue.SlideVideoPath(item.Id) });
        video.Prepare();
        // Stops on an error as well, so that a broken video does not keep the test waiting.
        Host.StepUntil(() => video.IsPrepared || video.Error is not null);
        Assert.Equal(item.Length, video.Length, 0.1f);
        video.SceneObject.Destroy();
    }

    private void CheckRecording(LectureItem item)
    {
        var player = Host.Add(new ZorbinViewerScript { Setting = { RuntimeLoading = true, IsErrorWrite = true } });
        var events = new List<ZorbinEventData>();
        player.OtherObjectSetting += events.Add;
        // Install is evaluated first, so the files are in place before the viewer starts to load
        // them.
        player.StartRoutine(player.StartView(Install(item)));
        // Loading is waited for without letting time pass, so that playback is watched from its
        // start.
        Host.StepUntil(() => player.ViewStarted && player.VoicePlayer is not null, delta: 0f);
        Assert.Equal(item.Length, player.EndTime, 0.1f);
        Assert.Equal(item.Length, player.VoicePlayer!.Clip!.Length, 0.1f);

        var face = player.SceneObject.GetInChildren<SkinnedMeshRenderer>()!;
        // Holds the largest weight each blend shape has reached so far, sampled every 0.1 s until
        // the view ends.
        var widest = new float[face.BlendShapeCount];
        while (!player.ViewEnded)
        {
            Host.Step(delta: 0.1f);
            widest = [.. widest.Select((weight, shape) => MathF.Max(weight, face.GetBlendShapeWeight(shape)))];
        }

        // A placeholder for a model, or weights that do not fit the face, would have been logged.
        Assert.Empty(Host.Log.Warnings.Concat(Host.Log.Errors));
        // Each shape of the face has to move visibly at some time, to at least 20, and its peak
        // may not go over 100.
        Assert.All(widest, weight => Assert.InRange(weight, 20f, 100f));
        // The three slides must come up once each and in order.
        Assert.Equal([0f, 1f, 2f], events.Where(data => data.Label == "SlideChange").Select(data => data.FloatValues![0]));
        Assert.Equal("EndAllContent", events[^1].Label);
        CheckBoards(player.ViewObjs!, events);
        player.SceneObject.Destroy();
    }

    private static void CheckBoards(List<ZorbinRecordObj> objects, List<ZorbinEventData> events)
    {
        var boards = objects.FindAll(entry => entry.Obj.SceneObject.Name == QuestionBoard.Name);
        Assert.Equal(2, boards.Count);
        foreach (var board in boards)
        {
            // An event belongs to a board when its single float value is the board's id. The
            // lookup groups the texts by label and gives an empty group for a label that did not
            // occur.
            var words = events.Where(data => data.FloatValues is [var id] && id == board.Id)
                .ToLookup(data => data.Label, data => data.StrData);
            // Inactive parts are included because the events are what switch them on. ToDictionary
            // throws on a repeated name, so the names within a board must differ.
            var parts = board.Obj.SceneObject.SelfAndDescendants(includeInactive: true).ToDictionary(part => part.Name);
            foreach (var shown in words["ActivateRecored"])
                parts[shown![0]].SetActive(true);

            var label = board.Obj.SceneObject.GetInChildren<Label>()!;
            label.Text = Assert.Single(words["QuestionText"])![0];
            // Lays out the new text at once, since ShownLines would otherwise wait for a frame.
            label.Rect.UpdateLayout();
            // An ellipsis at the end would mean that the question does not fit its board.
            Assert.DoesNotContain('…', label.ShownLines.Last());
        }
    }

    /// <summary>Puts the item's files where a download would.</summary>
    private static string Install(LectureItem item)
    {
        var name = $"{item.Id}";
        // Neither the extraction nor the copy below overwrites a file, so an item can be installed
        // once in a data folder.
        ZipFile.ExtractToDirectory(Catalogue.MotionPath(item.Id), ZorbinFilePathHelper.RecordDataPath(name));
        File.Copy(Catalogue.AudioPath(item.Id), ZorbinFilePathHelper.AudioFilePath(name));
        // ExceptBy also drops repeated keys, so a model that is listed twice is written once.
        foreach (var model in item.Avatars.ExceptBy(BuiltInAvatars, model => model.Key))
        {
            var path = ZorbinFilePathHelper.ObjFilePath(model.Key, model.IsAvatar ? ObjType.Avatar : ObjType.Model);
            SafeFile.WriteBytes(path, File.ReadAllBytes(Catalogue.ModelPath(model.Id)));
        }
        return name;
    }
}
