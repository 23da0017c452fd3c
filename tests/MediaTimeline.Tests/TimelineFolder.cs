using System.Text.Json.Nodes;
using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;
using Zorbin;

namespace MediaTimeline.Tests;

/// <summary>
/// Writes a timeline file and its media into a data folder; for the end-to-end tests and the benchmarks too. It needs a
/// running engine. Each writer of media returns the path for a clip.
/// </summary>
internal sealed class TimelineFolder(string dataFolder)
{
    /// <summary>The blue cube of every recording. Its local X is the recording's time.</summary>
    public const string Runner = "runner";

    public const float RecordingRate = 30f;

    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);

    public string this[string relativePath] => Path.Combine(dataFolder, "Content", relativePath);

    /// <param name="more">Further members of the clip's object, with ' for ". They replace those of the same key.</param>
    public static JsonObject Clip(string type, string path, float start, float end, string more = "")
    {
        var clip = new JsonObject { ["id"] = type, ["type"] = type, ["path"] = path, ["start_time"] = start, ["end_time"] = end };
        foreach (var (key, value) in JsonNode.Parse($"{{{more.Replace('\'', '"')}}}")!.AsObject())
            clip[key] = value?.DeepClone();
        return clip;
    }

    /// <returns>The timeline file's full path.</returns>
    public string Timeline(float duration, params JsonObject?[] clips)
    {
        var metadata = new JsonObject { ["duration"] = duration };
        var root = new JsonObject { ["metadata"] = metadata, ["timeline"] = new JsonArray(clips) };
        return this[Text("schedule.json", root.ToJsonString())];
    }

    public string Text(string name, string text) => Written(name, path => SafeFile.WriteText(path, text));

    /// <summary>All red.</summary>
    public string Picture(string name = "media/picture.png", int width = 8) => Written(name, path =>
        SafeFile.WriteBytes(path, ImageCodec.EncodePng(ImageCodec.Paint(width, 8, canvas => canvas.Clear(0xFFFF0000)))));

    public string Sound(float[] samples, string name = "media/sound.wav") =>
        Written(name, path => TestKit.Tone.Write(path, samples));

    public string Video(float seconds, float[]? sound = null) =>
        Written("media/video.mp4", path => TestKit.ClockVideo.Write(path, seconds, sound));

    /// <summary>A green cube on a child named "Part", in the folder of shared archives.</summary>
    public string Object(string name = "chair-1_0")
    {
        Archive(name + ".bundle", name, Green);
        return $"objects/{name}.bundle";
    }

    public string Recording(float seconds, float[]? voice = null, string name = "take/take.zbn", float firstFrame = 0f)
    {
        Archive(Runner, Runner, Blue);
        using var data = new ZorbinRecordData { ObjectDataes = [new() { ObjectName = Runner, Type = ObjType.Model }] };
        for (var i = (int)(firstFrame * RecordingRate); i <= seconds * RecordingRate; i++)
        {
            float[] pose = [i / RecordingRate, 0, 0, 0, 0, 0, 1, 1, 1, 1];
            var move = new ZorbinEventData { Type = ObjType.Model, FloatValues = [.. pose, .. pose] };
            data.Frames.Add(new() { Time = pose[0], Events = [move] });
        }

        var opening = data.Frames[0].Events;
        opening.Add(new() { Type = ObjType.Other, Label = "Opening" });
        if (voice is not null)
        {
            Sound(voice, Path.ChangeExtension(name, ".wav"));
            opening.Add(new() { Type = ObjType.AudioObject, ObjectId = -1, StrData = [nameof(AudioCommand.AudioObjectSet)] });
        }
        return Written(name, path => SafeFile.Write(path, data.WriteTo));
    }

    private string Written(string name, Action<string> write)
    {
        write(this[name]);
        return name;
    }

    private void Archive(string fileName, string template, Color color)
    {
        var cube = new SceneObject(template);
        new SceneObject("Part", cube).Add(new MeshRenderer { Mesh = Primitives.Cube(), Material = Material.Unlit(color) });
        var archive = new AssetArchiveWriter().AddTemplate(template, cube);
        SafeFile.WriteBytes(Path.Combine(dataFolder, "AssetBundle", fileName), archive.ToBytes());
        cube.Destroy();
    }
}
