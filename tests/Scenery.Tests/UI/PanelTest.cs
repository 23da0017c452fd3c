using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Scenery.Tests.UI;

/// <summary>A panel at the distance where a canvas unit is a pixel, under the standard input module.</summary>
public abstract class PanelTest : EngineTest
{
    protected PanelTest()
    {
        new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        Module = Host.Add(new StandardInputModule());
        Panel = Canvases.Panel("Panel", null, 600f, 500f, viewDistance: 1f);
        Panel.Transform.Position = Vector3.Forward;
    }

    protected StandardInputModule Module { get; }
    protected VerticalLayout Panel { get; }

    /// <summary>Taps the last key while the others are held.</summary>
    protected void Press(params Key[] chord)
    {
        Array.ForEach(chord, key => Engine.Keyboard.FeedKey(key, down: true));
        Host.Step(2);
        Array.ForEach(chord, key => Engine.Keyboard.FeedKey(key, down: false));
        Host.Step(2);
    }
}
