using Qorvane.Scenes;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Where a screen starts. A canvas is read by someone who looks along its +Z, and its origin is its centre.</summary>
public static class Canvases
{
    /// <summary>The size of a pixel one metre away, in a picture of 720 lines and 60 degrees.</summary>
    public const float MetresPerPixel = 0.00160375f;

    /// <summary>A bare canvas in the world.</summary>
    /// <param name="width">Null, here or for the height, fits the content of a layout on the canvas's own object.</param>
    /// <param name="viewDistance">Metres from the eye at which a canvas unit is one pixel of a 1280 x 720 window.</param>
    public static UIRect World(string name, SceneObject? parent, float? width, float? height, float viewDistance = 1.5f)
    {
        var root = new SceneObject(name, parent) { Layer = Layers.UI };
        root.Transform.LocalScale = new Vector3(MetresPerPixel * viewDistance);
        return root.Add(new Canvas()).Rect.Sized(width, height);
    }

    /// <summary>A <see cref="World"/> canvas that is one dark panel, with its content in a column.</summary>
    public static VerticalLayout Panel(
        string name, SceneObject? parent, float? width, float? height, float viewDistance = 1.5f) =>
        World(name, parent, width, height, viewDistance).AsPanel();

    /// <summary>A canvas over the whole window.</summary>
    public static UIRect Overlay(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent) { Layer = Layers.UI }.Add(new Canvas { Mode = CanvasMode.Overlay }).Rect;
}
