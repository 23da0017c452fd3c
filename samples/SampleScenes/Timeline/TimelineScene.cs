using System.Text.Json;
using MediaTimeline;
using MediaTimeline.Core;
using MediaTimeline.Samples;
using Qorvane;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;
using Qorvane.UI;
using Scenery.Rooms;

namespace SampleScenes.Timeline;

/// <summary>
/// Plays a timeline file to a viewer who stands at the origin and faces +Z. Errors show at the foot of the screen.
/// </summary>
internal static class TimelineScene
{
    /// <param name="file">Looked for from the working folder, then from the data folder.</param>
    /// <param name="debugPort">Where a log server listens on this machine, if one does.</param>
    public static void Build(string file, int? debugPort)
    {
        var engine = Engine.Current;
        var path = File.Exists(file) ? Path.GetFullPath(file) : Path.Combine(engine.DataFolder, file);
        if (WhyUnplayable(path) is { } reason)
        {
            engine.Fail($"Cannot play \"{file}\": {reason}");
            return;
        }

        var eye = new SceneObject("Camera") { Tag = Camera.MainTag };
        eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
        eye.Add(new Camera { Background = Surroundings.BackdropColor });
        new SceneObject("Lighting").Add(new Lighting { SunDirection = new Vector3(0.3f, -0.6f, 0.75f) });
        Surroundings.Backdrop();

        AddLogger();
        if (debugPort is { } port)
            new SceneObject("Debugger").Add(new StandaloneDebugger { serverPort = port });

        // The user names the file, which may point to media anywhere.
        var manager = new TimelineBuilder().Build();
        manager.AllowsAbsolutePaths = true;
        new SceneObject("Demo").Add(new DemoScene
        {
            TimelineManager = manager,
            RelativeJsonPath = path,
            DefaultBackground = Surroundings.DefaultBackground(),
        });
    }

    private static string? WhyUnplayable(string path)
    {
        try
        {
            return MappedJson.Read<MediaTimelineData>(File.ReadAllText(path))?.timeline is null
                ? "it has no \"timeline\"."
                : null;
        }
        catch (JsonException exception)
        {
            return $"it is no timeline file (line {exception.LineNumber + 1}).";
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            return File.Exists(path) ? "the file cannot be read." : "the file does not exist.";
        }
    }

    // The text grows upwards, so the newest lines stay in view.
    private static void AddLogger()
    {
        var overlay = new SceneObject("Log");
        overlay.Add(new Canvas { Mode = CanvasMode.Overlay, SortOrder = 1 });
        var text = new SceneObject("Messages", overlay).Add(new Label { FontSize = 16f, Color = Color.Hex(0xFFE9A8) });
        (text.Rect.Anchors, text.Rect.Margin) = (Anchors.Across(0f), 16f);
        overlay.Add(new Logger { messageText = text });
    }
}
