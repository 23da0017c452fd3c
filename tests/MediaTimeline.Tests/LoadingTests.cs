/*
 * Loads timelines, whole and faulty, and checks what is left afterwards: players, child objects,
 * log lines, events and the state of the clock. The tests separate three outcomes: a faulty clip
 * is left out and the rest plays, a faulty timeline leaves nothing loaded, and a missing file
 * leaves the current timeline running. Load expects success, while TryLoad returns the result for
 * files that may be refused. The later tests cover loads that overlap with playing or with each
 * other, and the release of everything on unloading.
 */
using MediaTimeline.Media.Audio;
using MediaTimeline.Media.Image;
using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.Video;
using Zorbin;
using static MediaTimeline.Tests.TimelineFolder;

namespace MediaTimeline.Tests;

public sealed class LoadingTests : TimelineTest
{
    [Fact]
    public void A_timeline_with_missing_and_broken_media_plays_what_is_left()
    {
        var junk = Files.Text("junk.bin", "This is no media file of any kind, and long enough to be looked into.");
        var archives = Directory.CreateDirectory(Path.Combine(Host.DataFolder, "AssetBundle"));
        // Object clips are looked up in this folder, so the junk has to be here too for them to
        // fail on its content and not on its absence.
        File.Copy(Files[junk], Path.Combine(archives.FullName, junk));
        string[] types = ["image", "video", "audio", "object", "zorbin"];
        Load(
        [
            .. types.Select(type => Clip(type, "gone.bin", 0, 9)),
            .. types.Select(type => Clip(type, junk, 1, 9)),
            null,
            Clip("text", junk, 0, 9),
            Clip("video", Media("video"), 0, 9, "'video_setting': {'screen_size': {}, 'resolution': {'x': 60000, 'y': 60000}}"),
            Clip("image", Files.Picture(width: 9000), 0, 9),
            Clip("audio", Media("audio"), 0, 9, "'audio_setting': null"),
            Clip("AUDIO", Files.Sound(Scale, "50% #1.OGG"), 1, 9),
        ]);

        Assert.IsType<AudioPlayerController>(Assert.Single(Players));
        Assert.Equal(1, Manager.Transform.ChildCount);
        // Five missing, five junk and six further entries make 16; the null entry is counted as
        // well.
        Assert.Contains("[Timeline] Timeline loaded. players:1, clips:16", Host.Log.Infos);
        Assert.Equal(
            ["[Timeline] Invalid clip data.", "[Timeline] Unsupported media type: ", "[Timeline] Unsupported media type: text"],
            Host.Log.Warnings.Distinct());
        // Ten from the two lists of types, and one each for the oversized video, the oversized
        // picture and the null audio setting. The null entry and the "text" clip give warnings
        // instead.
        Assert.Equal(13, Host.Log.Errors.Count(line => line.StartsWith("[Timeline] Failed to load ", StringComparison.Ordinal)));
        // Superset takes the expected lines first and tolerates further ones, so other errors may
        // be logged too.
        Assert.Superset(
            new HashSet<string>
            {
                "[ImagePlayer] Image file not found: " + Files["gone.bin"],
                "[ImagePlayer] Failed to load Texture2D from file: " + Files[junk],
                "Video file not found: " + Files["gone.bin"],
                "Failed to load AudioClip: " + Files[junk],
                "[Timeline] Failed to load zorbin player for clip zorbin",
                "Invalid setting type (expected AudioSetting, got )",
            },
            Host.Log.Errors.ToHashSet());
        const string BrokenArchive = "[StaticObjectPlayer] Failed to load AssetBundle! The file is not a whole asset archive: ";
        Assert.Contains(Host.Log.Errors, static line => line.StartsWith(BrokenArchive, StringComparison.Ordinal));

        Manager.Play();
        // The clip starts at 1, so at 2.2 it is 1.2 seconds in.
        Host.Run(2.2f);
        Assert.Equal(1, SecondHeard());
    }

    [Theory]
    [InlineData("image", "../picture.png", "", false)]
    [InlineData("image", "media/../../picture.png", "", false)]
    [InlineData("image", "media\\..\\..\\picture.png", "", false)]
    [InlineData("image", "/absolute", "", false)]
    [InlineData("image", "/absolute", "", true)]
    [InlineData("image", "/dev/zero", "", true)]
    [InlineData("image", "pipe", "", false)]
    [InlineData("video", "pipe", "", false)]
    [InlineData("audio", "pipe", "", false)]
    [InlineData("zorbin", "pipe", "", false)]
    [InlineData("image", "", "'image_setting': {'screen_size': 'large'}", false)]
    [InlineData("audio", "", "'audio_setting': [1]", false)]
    public void A_clip_that_cannot_be_loaded_safely_is_left_out_and_the_rest_plays(
        string type, string path, string setting, bool allowsAbsolutePaths)
    {
        // The file exists and is a proper picture, so a path that leads to it can be refused for
        // where it points and not for being absent or broken.
        var picture = Path.Combine(Host.DataFolder, "picture.png");
        File.Copy(Files[Files.Picture()], picture);
        // An empty path stands for sound media, which leaves the setting as the fault. Opening a
        // named pipe without a writer blocks, so a loader that simply opened it would hang the
        // test.
        path = path switch
        {
            "" => Media(type),
            "pipe" => NamedPipe.Make(Files["media/pipe." + type]),
            "/absolute" => picture,
            _ => path,
        };
        Manager.AllowsAbsolutePaths = allowsAbsolutePaths;

        var more = setting == "" ? "'id': 'faulty'" : setting + ", 'id': 'faulty'";
        Load(Clip(type, path, 0, 9, more), Clip("audio", Media("audio"), 0, 9));

        // Permission for absolute paths admits the picture but not "/dev/zero", which is refused
        // although the same flag is set.
        var isLoaded = allowsAbsolutePaths && path == picture;
        Assert.Equal(isLoaded ? 2 : 1, Players.Count);
        // The id "faulty" ties the error to the clip under test.
        Assert.Equal(isLoaded ? 0 : 1, Host.Log.Errors.Count(static line => line.Contains("faulty", StringComparison.Ordinal)));
        Manager.Play();
        Assert.Equal(0, SecondHeard());
    }

    [Fact]
    public void A_malformed_clip_is_left_out_and_the_rest_plays()
    {
        // A time that is no number spoils this one record while the list is read, so it is
        // reported as a warning, before any player is made for it.
        Load(Clip("image", Media("image"), 0, 9, "'start_time': 'soon'"), Clip("audio", Media("audio"), 0, 9));

        Assert.Single(Players);
        Assert.StartsWith("Record 0 of a list of MediaClipData was left out: ", Host.Log.Warnings[0]);
        Manager.Play();
        Assert.Equal(0, SecondHeard());
    }

    [Theory]
    [InlineData("{", "[Timeline] LoadTimelineAsync error: ")]
    [InlineData("null", "[Timeline] Invalid timeline JSON.")]
    [InlineData("""{"metadata": {"duration": 3}}""", "[Timeline] Invalid timeline JSON.")]
    [InlineData("""{"metadata": {"duration": "NaN"}, "timeline": []}""", "[Timeline] Invalid timeline JSON.")]
    [InlineData("""{"metadata": {"duration": "Infinity"}, "timeline": []}""", "[Timeline] Invalid timeline JSON.")]
    [InlineData("""{"metadata": {"duration": "-Infinity"}, "timeline": []}""", "[Timeline] Invalid timeline JSON.")]
    public void A_file_that_is_no_timeline_leaves_nothing_loaded(string json, string error)
    {
        // Something is loaded first, so that the empty result shows that the earlier timeline has
        // been unloaded as well.
        Load(Clip("image", Media("image"), 0, 9));

        Assert.False(TryLoad(Files[Files.Text("bad.json", json)]));

        Assert.StartsWith(error, Assert.Single(Host.Log.Errors));
        Assert.False(Manager.IsLoaded);
        Assert.Empty(Players);
    }

    /// <summary>
    /// These faults break off the whole load, unlike a missing file or a null audio setting, which
    /// cost one clip.
    /// </summary>
    [Theory]
    [InlineData("image", "'id': null")]
    [InlineData("image", "'image_setting': {}")]
    [InlineData("video", "'video_setting': {}")]
    public void A_load_that_fails_half_way_releases_what_it_made_at_once(string type, string fault)
    {
        var faulty = Clip(type, Media(type), 0, 9, fault);
        // The faulty clip comes last, so that the object and the recording have already been made
        // when the load fails.
        var path = Files.Timeline(9, Clip("object", Media("object"), 0, 9), Clip("zorbin", Media("zorbin"), 0, 9), faulty);

        Assert.False(TryLoad(path));

        Assert.StartsWith("[Timeline] LoadTimelineAsync error: ", Assert.Single(Host.Log.Errors));
        Assert.Contains("[ZorbinPlayerManager] Disposed zorbin", Host.Log.Infos);
        // No frame is stepped between the failure and this check: the objects must be gone when
        // the load returns.
        Assert.Equal(0, Manager.Transform.ChildCount);
    }

    [Fact]
    public void A_missing_file_leaves_the_loaded_timeline_playing()
    {
        Load(Clip("audio", Media("audio"), 0, 9));
        Manager.Play();

        // The file is found missing before the old timeline is given up, in contrast to a file
        // that exists but cannot be read as a timeline.
        Assert.False(TryLoad(Files["gone.json"]));

        Assert.Equal("[Timeline] File not found: " + Files["gone.json"], Assert.Single(Host.Log.Errors));
        Assert.Equal(0, SecondHeard());
    }

    [Fact]
    public void A_kind_without_a_template_is_left_out()
    {
        Manager.staticObjectPrefab = null;
        Load(Clip("object", Media("object"), 0, 9));
        Assert.Equal("[Timeline] Static object prefab not assigned in MediaTimelineManager.", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void A_template_given_by_its_name_is_the_one_that_a_load_makes()
    {
        Assert.All(
            new Delegate?[] { Manager.videoPrefab, Manager.audioPrefab, Manager.staticObjectPrefab, Manager.zorbinPrefab },
            Assert.NotNull);
        // The template is wrapped to count its calls; it still returns the original's result, so
        // the load goes on as usual.
        var (built, made) = (Manager.imagePrefab!, 0);
        Manager.imagePrefab = () =>
        {
            made++;
            return built();
        };

        // The capital letter shows that the type is matched to its template without regard to
        // case.
        Load(Clip("Image", Media("image"), 0, 9));

        Assert.Equal(1, made);
        Assert.IsType<ImagePlayerController>(Assert.Single(Players));
    }

    [Fact]
    public void A_new_timeline_stands_at_zero_and_takes_over_the_speed()
    {
        Load(Clip("image", Media("image"), 0, 9));
        Manager.SetPlaybackSpeed(2f);
        Manager.Play();
        Host.Run(1f);
        // Subscribed after the first load, so that the list holds just the events of the second.
        Manager.OnUnloaded += () => Events.Add("unloaded");
        Manager.OnLoaded += () => Events.Add("loaded");

        Load(Clip("audio", Media("audio"), 0, 9), Clip("video", Media("video"), 5, 9));

        Assert.Equal(["unloaded", "loaded"], Events);
        Assert.Equal((0f, false), (Manager.CurrentTime, Manager.IsPlaying));
        // The video is not due until 5, yet its player must have taken over the speed that was set
        // before it existed.
        Assert.Equal(2f, Part<VideoPlayer>().Speed);
        Manager.Play();
        Assert.Equal(0, SecondHeard());
    }

    [Fact]
    public void A_load_tells_of_its_unload_also_when_nothing_was_loaded()
    {
        Load(Clip("image", Media("image"), 0, 9));
        Manager.OnUnloaded += () => Events.Add("unloaded");
        Manager.OnLoaded += () => Events.Add("loaded");

        // One "unloaded" comes from this call, and another from the load below, although nothing
        // is loaded by then. A listener can therefore get two in a row.
        Host.Await(Manager.UnloadTimelineAsync());
        Load(Clip("audio", Media("audio"), 0, 9));
        Host.Await(Manager.UnloadTimelineAsync());

        Assert.Equal(["unloaded", "unloaded", "loaded", "unloaded"], Events);
    }

    [Theory]
    [InlineData("a bad file while playing", true)]
    [InlineData("a play during the load", false)]
    [InlineData("a new file while playing", false)]
    public void A_load_leaves_the_clock_as_its_listeners_were_told(string how, bool playing)
    {
        Load(Clip("image", Media("image"), 0, 9));
        // Follows the events as a play button would, so that the assertion can compare what
        // listeners believe with the clock itself.
        var shownPlaying = false;
        Manager.OnPlayed += () => shownPlaying = true;
        Manager.OnPaused += () => shownPlaying = false;
        Manager.OnStopped += () => shownPlaying = false;
        if (how != "a play during the load")
        {
            Manager.Play();
            Host.Run(1f);
        }

        var bad = how == "a bad file while playing";
        var path = bad ? Files[Files.Text("bad.json", "{")] : Files.Timeline(20f, Clip("image", Media("image"), 0, 9));
        // Not awaited yet, so that Play can fall into the middle of the load.
        var load = Manager.LoadTimelineAsync(path);
        if (how == "a play during the load")
            Manager.Play();
        Assert.Equal(!bad, Host.Await(load));

        // After a bad file the clock runs on past 1 although nothing is loaded. After a successful
        // load it stands near zero and is not playing, even if Play came in between, and the
        // listeners must have been told so.
        Assert.Equal((playing, playing, playing), (Manager.IsPlaying, shownPlaying, Manager.CurrentTime >= 1f));
        Assert.Equal(!bad, Manager.IsLoaded);
        if (bad)
            Assert.StartsWith("[Timeline] LoadTimelineAsync error: ", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void A_load_that_is_overtaken_by_another_leaves_nothing_behind()
    {
        var path = Files.Timeline(9, Clip("object", Media("object"), 0, 9), Clip("video", Media("video"), 0, 9));
        var slow = Manager.LoadTimelineAsync(path);
        // Both players exist, but the load has not reported its end; overtaking it now makes it
        // clean up objects that it has already made.
        Host.StepUntil(() => Players.Count == 2);

        Load(Clip("audio", Media("audio"), 0, 9));

        // The overtaken load returns false without logging an error, since being replaced is not a
        // failure.
        Assert.False(Host.Await(slow));
        Assert.Equal("audio", Assert.Single(Players).Id);
        Assert.True(Manager.IsLoaded);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_or_destroying_the_manager_ends_all_playback(bool destroy)
    {
        Load([.. new[] { "image", "video", "audio", "object", "zorbin" }.Select(type => Clip(type, Media(type), 0, 9))]);
        Manager.Play();
        Host.Run(0.5f);
        var recording = Manager.SceneObject.GetInChildren<ZorbinViewerScript>()!;
        // Waits, without moving the clock, until the recording's voice exists; ending earlier
        // would leave that sound out of the test.
        Host.StepUntil(() => recording.VoicePlayer is not null, delta: 0f);

        if (destroy)
            Manager.SceneObject.Destroy();
        else
            Host.Await(Manager.UnloadTimelineAsync());

        Assert.Equal(-1, SecondHeard());
        Assert.False(Manager.IsLoaded);
        // Inactive objects are searched too, so that a source that was merely switched off counts
        // as left behind.
        Assert.Empty(Engine.World.FindAll<AudioSource>(includeInactive: true));
        Assert.Equal(0, Manager.Transform.ChildCount);
        Assert.Empty(Host.Log.Errors);
    }
}
