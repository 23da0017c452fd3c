/*
 * Produces the media of one show in a working folder and zips them with two JSON files. Write
 * drives the work: Produce makes the clips and returns the schedule, which is saved beside them
 * before the folder is packed and deleted. AddClip enters a clip in _clips and returns the path
 * where the caller then writes the file. An instance serves one run, since _clips is not emptied.
 */
using System.IO.Compression;
using Qorvane.Rendering;
using Qorvane.Storage;
using SampleServer.Studio;
using SkiaSharp;

namespace SampleServer.Contents.Shows;

/// <summary>Makes a show's media, puts them on a timeline, and packs both as the archive that the viewer downloads.</summary>
internal sealed class ShowArchive(Show show, string folder)
{
    /// <summary>
    /// A fact card of 3.3 by 0.5 metres becomes 1056 by 160 pixels.
    /// </summary>
    private const float CardPixelsPerMetre = 320f;

    /// <summary>
    /// Dictionaries, because the name of the settings key depends on the clip's type, as in
    /// "audio_setting".
    /// </summary>
    private readonly List<Dictionary<string, object>> _clips = [];

    private int Length => show.Narration.Length;

    /// <param name="resourceKeys">The shared resources that the show needs.</param>
    public static void Write(string path, Show show, string[] resourceKeys)
    {
        var folder = Directory.CreateDirectory(path + ".media").FullName;
        WriteJson("schedule.json", new ShowArchive(show, folder).Produce());
        WriteJson("shared_resources.json", resourceKeys.Select(static key => new { key }));
        // Files go in at the archive's root, which is why a clip's path is its bare file name.
        // CreateFromDirectory throws if the target exists.
        ZipFile.CreateFromDirectory(folder, path, CompressionLevel.Fastest, includeBaseDirectory: false);
        Directory.Delete(folder, recursive: true);

        void WriteJson(string name, object value) =>
            SafeFile.WriteText(Path.Combine(folder, name), MappedJson.Write(value, indented: true));
    }

    private object Produce()
    {
        // This clip names the shared furniture and has no file of its own, so the returned path is
        // dropped.
        AddClip("object", ShowSet.Name, new { initiallyActive = true });
        ShowRecording.Write(AddClip("zorbin", "guide.zbn", new { }), show);
        AddSlides();
        Music.Background(show.Key, Length).WriteOgg(AddClip("audio", "music.ogg", new { volume = 0.5f, mixer_group = "BGM" }));
        AddCard("label.png", show.Exhibit.Label, ShowSet.LabelCenter, new(1.3f, 0.4f), 0f, Length);

        // The show's length closes the last card. With cues at 20 and 50 in a show of 90 seconds,
        // the cards run from 20 to 50 and from 50 to 90.
        float[] times = [.. show.TimesOf("fact"), Length];
        for (var i = 0; i < show.Facts.Length; i++)
        {
            AddCard($"fact{i + 1}.png", show.Facts[i], ShowSet.FactCenter, new(3.3f, 0.5f), times[i], times[i + 1]);
            var effect = new { volume = 0.6f, mixer_group = "SE" };
            Music.Chime(show.Key).WriteOgg(AddClip("audio", $"fact{i + 1}.ogg", effect, times[i], times[i] + Music.ChimeSeconds));
        }

        // Comes after the last AddClip, so that the count is complete.
        var metadata = new { version = "1.0", stream_count = _clips.Count, duration = Length, created_at = show.Record.Creation };
        return new { metadata, timeline = _clips };
    }

    private void AddSlides()
    {
        // Both are scratch files in the folder that gets zipped, so they must be gone before Write
        // packs it.
        var (picture, sound) = (Path.Combine(folder, "picture.tmp"), Path.Combine(folder, "sound.tmp"));
        SlideVideo.Write(picture, show.Slides, show.Narration);
        Music.Taps(show.Key, show.TimesOf("next"), Length).WriteOgg(sound);

        var setting = new
        {
            screen_mode = "worldspace",
            screen_size = Xy(ShowSet.ScreenSize),
            resolution = new { x = Slide.Width, y = Slide.Height },
            alpha = 1f,
            audio_mixer_group = "Video",
        };
        var path = AddClip("video", "slides.mp4", setting, place: ShowSet.ScreenCenter);
        // The picture is copied without a second encoding. The faststart flag puts the index at
        // the front, so playback can begin before the whole file has been read.
        Ffmpeg.Run(["-i", picture, "-i", sound, "-c:v", "copy", "-c:a", "aac", "-b:a", "32k", "-movflags", "+faststart", path]);
        File.Delete(picture);
        File.Delete(sound);
    }

    /// <param name="size">Metres.</param>
    private void AddCard(string fileName, Bilingual text, Vector3 place, Vector2 size, float start, float end)
    {
        var pixels = size * CardPixelsPerMetre;
        var card = ImageCodec.Paint((int)pixels.X, (int)pixels.Y, canvas => PaintCard(canvas, text, pixels));
        var setting = new { screen_mode = "worldspace", screen_size = Xy(size), alpha = 1f };
        SafeFile.WriteBytes(AddClip("image", fileName, setting, start, end, place), ImageCodec.EncodePng(card));
    }

    private static void PaintCard(SKCanvas canvas, Bilingual text, Vector2 size)
    {
        using var sketch = new Sketch(canvas);
        sketch.Box(size / 2f, size, Palette.Gold, corner: 28f);
        // Eight pixels smaller than the gold box, which leaves a border of four on each side.
        sketch.Box(size / 2f, size - new Vector2(8f), Palette.Paper, corner: 24f);
        sketch.Text(text.English, size * new Vector2(0.5f, 0.32f), 0.245f * size.Y, Palette.Ink, isBold: true);
        sketch.Text(text.Japanese, size * new Vector2(0.5f, 0.7f), 0.23f * size.Y, Palette.Gold, isBold: true);
    }

    /// <returns>Where the clip's file belongs.</returns>
    private string AddClip(
        string type, string fileName, object setting, float start = 0f, float? end = null, Vector3 place = default)
    {
        // The file name doubles as the id, so it must be unique within a show. A clip without an
        // end lasts until the show is over.
        _clips.Add(new()
        {
            ["id"] = fileName,
            ["type"] = type,
            ["path"] = fileName,
            ["start_time"] = start,
            ["end_time"] = end ?? Length,
            ["transform"] = new { position = Xyz(place), rotation = Xyz(Vector3.Zero), scale = Xyz(Vector3.One) },
            [type + "_setting"] = setting,
        });
        return Path.Combine(folder, fileName);
    }

    private static object Xy(Vector2 value) => new { x = value.X, y = value.Y };

    private static object Xyz(Vector3 value) => new { x = value.X, y = value.Y, z = value.Z };
}
