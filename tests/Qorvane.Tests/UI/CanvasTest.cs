/*
 * Sets up what the UI tests share: a main camera, an input module and a canvas. Tests hang widgets
 * under the canvas through Child, then read the outcome through PlaceOf or Draws, which step the
 * host first so that changes made just before are laid out and drawn.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Qorvane.Tests.UI;

/// <summary>A canvas of 400 x 300 units, each a millimetre, half a metre in front of the main camera.</summary>
public abstract class CanvasTest : EngineTest
{
    protected CanvasTest()
    {
        Camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        Module = Host.Add(new StandardInputModule());
        Canvas = NewCanvas(distance: 0.5f);
    }

    protected Camera Camera { get; }
    protected StandardInputModule Module { get; }
    protected Canvas Canvas { get; }
    protected UIRect Root => Canvas.Rect;

    /// <summary>
    /// A null width or height leaves that side to the widget's anchors, layout or content.
    /// </summary>
    protected static T Child<T>(UIComponent parent, T component, float? width = null, float? height = null) where T : UIComponent
    {
        new SceneObject(typeof(T).Name, parent.SceneObject).Add(component);
        (component.Rect.Width, component.Rect.Height) = (width, height);
        return component;
    }

    protected Canvas NewCanvas(float distance)
    {
        var canvas = Host.Add(new Canvas());
        (canvas.Rect.Width, canvas.Rect.Height) = (400f, 300f);
        (canvas.Transform.Position, canvas.Transform.LocalScale) = (Vector3.Forward * distance, new Vector3(0.001f));
        return canvas;
    }

    /// <summary>In whole units from the canvas's top left, as its transform and size have it.</summary>
    protected (int Left, int Top, int Width, int Height) PlaceOf(UIComponent widget)
    {
        Host.Step();
        // The canvas has its origin at its centre with y upwards, and the area's minimum is the
        // bottom left corner. A widget that fills the canvas has that corner at (-200, -150), so
        // its top is 150 + 150 - 300 = 0.
        var corner = Canvas.Transform.InverseTransformPoint(
            widget.Transform.TransformPoint(new Vector3(widget.Rect.Area.Min, 0f)));
        var size = widget.Rect.Size;
        return (Whole(corner.X + 200f), Whole(150f - corner.Y - size.Y), Whole(size.X), Whole(size.Y));

        static int Whole(float value) => (int)MathF.Round(value);
    }

    protected List<DrawItem> Draws()
    {
        Host.Step();
        var draws = new List<DrawItem>();
        Canvas.CollectDraws(Camera, draws);
        return draws;
    }
}
