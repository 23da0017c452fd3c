using MediaTimeline.Mixer;
using Qorvane.Scenes;
using Qorvane.Storage;
using Qorvane.UI;
using Zorbin;
using static MediaTimeline.Tests.TimelineFolder;

namespace MediaTimeline.Tests;

public sealed class PlayerTests : TimelineTest
{
    private const string Chair = "chair-1_0";

    [Theory]
    [InlineData("zorbin", "", AudioMixerRoutes.VoiceVolume, 1f)]
    [InlineData("audio", "", AudioMixerRoutes.MasterVolume, 1f)]
    [InlineData("audio", "'audio_setting': {'volume': 0.5, 'mixer_group': 'BGM'}", AudioMixerRoutes.BGMVolume, 0.5f)]
    [InlineData("audio", "'audio_setting': {'mixer_group': 'SE'}", AudioMixerRoutes.SEVolume, 0f)]
    [InlineData("video", "'video_setting': {'screen_size': {}, 'audio_mixer_group': 'SE'}", AudioMixerRoutes.SEVolume, 1f)]
    [InlineData("video", "'video_setting': {'screen_size': {}, 'audio_mixer_group': 'bgm'}", AudioMixerRoutes.VideoVolume, 1f)]
    public void Sound_passes_the_volume_of_its_route_and_no_other(string type, string setting, string route, float volume)
    {
        Load(Clip(type, Media(type), 0, 9, setting));
        foreach (var name in AudioMixerRoutes.ExposedVolumes.Where(name => name != AudioMixerRoutes.MasterVolume))
            Assert.True(Builder.Routes.mixer.SetVolume(name, -80f));
        Builder.Routes.mixer.SetVolume(route, -6.02f);

        Manager.Play();
        SecondHeard();

        Assert.Equal(Tone.Level * volume / 2f, Host.Listen(0.2f).Level, 0.02f);
        Assert.Empty(Host.Log.Warnings);
    }

    [Theory]
    [InlineData("image", "Picture")]
    [InlineData("video", "Picture")]
    [InlineData("object", Chair)]
    [InlineData("zorbin", Runner)]
    public void A_transform_places_the_media_in_the_world(string type, string shown)
    {
        Manager.Transform.Position = new Vector3(9f);
        const string Place =
            "'transform': {'position': {'x': 1, 'z': 3}, 'rotation': {'y': 90}, 'scale': {'x': 2, 'y': 2, 'z': 2}}";
        Load(Clip(type, Media(type), 0, 9, Place));

        Manager.Play();
        Host.Step(delta: 0f);

        var placed = Engine.World.FindByName(shown)!.Transform;
        Near.Equal(new Vector3(1f, 0f, 3f), placed.Position);
        Near.Equal(Vector3.UnitX, placed.Forward);
        Near.Equal(new Vector3(2f), placed.WorldScale);
    }

    [Theory]
    [InlineData("image", "", CanvasMode.World, 3.2f, 1f, 8)]
    [InlineData("image", "'image_setting': null", CanvasMode.World, 3.2f, 1f, 8)]
    [InlineData("image", "'image_setting': {'screen_mode': 'overlay', 'screen_size': {'x': 400}, 'alpha': 0.5}",
        CanvasMode.Overlay, 400f, 0.5f, 8)]
    [InlineData("image", "'image_setting': {'screen_mode': 'Overlay', 'screen_size': {'x': 1}}", CanvasMode.World, 1f, 0f, 8)]
    [InlineData("video", "", CanvasMode.World, 3.2f, 1f, 1280)]
    [InlineData("video", "'video_setting': {'screen_size': {'x': 2}, 'alpha': 1}", CanvasMode.World, 2f, 1f, 1280)]
    [InlineData("video", "'video_setting': {'screen_size': {'x': 2}, 'resolution': {'x': 64, 'y': 36}}",
        CanvasMode.World, 2f, 0f, 64)]
    public void A_picture_takes_its_setting_or_else_the_default(
        string type, string setting, CanvasMode mode, float width, float alpha, int pixels)
    {
        Load(Clip(type, Media(type), 0, 9, setting));
        var picture = Part<RawImage>();
        Assert.Equal(mode, Part<Canvas>().Mode);
        Assert.Equal((width, alpha, pixels), (picture.Rect.Width, picture.Color.A, picture.Texture!.Width));
    }

    [Fact]
    public void An_image_that_is_sought_into_while_paused_shows_only_once_it_plays()
    {
        Load(Clip("image", Media("image"), 2, 4));
        Manager.Seek(3f);
        Assert.False(IsPictureShown());

        Manager.Play();
        Manager.Pause();
        Assert.True(IsPictureShown());

        Manager.Seek(4f);
        Assert.False(IsPictureShown());
    }

    [Theory]
    [InlineData("", true, true)]
    [InlineData("'object_setting': {}", false, true)]
    [InlineData("'object_setting': {'initiallyActive': true, 'hideOnStop': true}", true, false)]
    public void An_object_shows_outside_its_clip_as_its_setting_says(string setting, bool before, bool after)
    {
        Load(Clip("object", Media("object"), 1, 2, setting));
        var chair = Engine.World.FindByName(Chair, includeInactive: true)!;

        Manager.Play();
        foreach (var shown in (bool[])[before, true, after])
        {
            Host.Run(0.8f);
            Assert.Equal(shown, chair.IsActive);
        }

        Manager.Pause();
        Manager.Seek(1.5f);
        Assert.True(chair.IsActive);
    }

    [Fact]
    public void An_object_moves_to_a_layer_only_if_the_scene_has_it()
    {
        var (path, props) = (Media("object"), Engine.Layers["Props"]);
        Load(
            Clip("object", path, 0, 9, "'object_setting': {'layer': 'Props'}"),
            Clip("object", path, 0, 9, "'object_setting': {'layer': 'Nowhere'}"));

        var parts = Engine.World.Objects(includeInactive: true).Where(item => item.Name == "Part");
        Assert.Equal([props, Layers.Default], parts.Select(part => part.Layer));
        Assert.Equal("Layer not found: Nowhere", Assert.Single(Host.Log.Warnings));
    }

    [Fact]
    public void A_recording_is_found_by_its_name_and_raises_its_opening_events_once_wherever_it_is_sought()
    {
        Files.Recording(6, name: "../ZorbinRecord/take1/take1.zbn");
        Load(Clip("zorbin", "elsewhere/take1.zbn", 0, 9));

        Manager.Seek(4.01f);
        Assert.Equal(4f, TimeShown());
        Manager.Seek(0f);

        Assert.Equal(0f, TimeShown());
        Assert.Equal(["Opening"], Events);
        Assert.False(Part<ZorbinViewerScript>().ViewStarted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recording_clip_shows_its_objects_as_they_stand_at_a_seeks_target(bool reduced)
    {
        // A box that is hidden until 1 s, stands at 1 until 1.2 s and at 2 until 2 s, and is hidden after.
        ZorbinEventData Box(params string[] texts) => new() { Type = ObjType.ActiveSet, Label = "Box", StrData = texts };
        float[] Pose(float x) => [x, 0, 0, 0, 0, 0, 1, 1, 1, 1, x, 0, 0, 0, 0, 0, 1, 1, 1, 1];
        var recording = new ZorbinRecordData { ObjectDataes = [new() { ObjectName = "Box", Type = ObjType.Avatar }] };
        for (var k = 0; k <= 40; k++)
            recording.Frames.Add(new() { Time = k / 10f });
        recording.Frames[0].Events.AddRange([Box("ObjMake"), Box("ObjDeActivate")]);
        recording.Frames[10].Events.Add(Box("ObjActivate"));
        for (var k = 10; k < 20; k++)
        {
            var pose = new ZorbinEventData { Type = ObjType.Avatar, StrData = ["Default"], FloatValues = Pose(k < 12 ? 1 : 2) };
            recording.Frames[k].Events.Add(pose);
        }
        recording.Frames[20].Events.Add(Box("ObjDeActivate"));
        var written = reduced ? recording.GetReducedData() : recording;
        SafeFile.Write(Files["box/box.zbn"], written.WriteTo);

        Load(Clip("zorbin", "box/box.zbn", 0, 10));
        Manager.Play();
        Host.Run(1.5f);
        Manager.Pause();
        var box = Part<ZorbinViewerScript>().ViewObjs![0].Obj;
        foreach (var (target, shown, x) in ((float, bool, float)[])[(0.5f, false, 0), (2.5f, false, 0), (1.1f, true, 1),
            (3.4f, false, 0), (1.95f, true, 2), (0f, false, 0), (1.7f, true, 2)])
        {
            Manager.Seek(target);
            Host.Step(delta: 0f);
            Assert.Equal(shown, box.SceneObject.IsActive);
            if (shown)
                Assert.Equal(x, box.LocalPosition.X, 1e-4f);
        }
    }
}
