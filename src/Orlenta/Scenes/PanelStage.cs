using Orlenta.XR;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.XR;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>
/// The plane before the user on which the panels stand. It rides on the rig, and no content hides it. Places on it are
/// the pixels that they cover in a 1280 x 720 window, from the top left.
/// </summary>
internal sealed class PanelStage
{
    /// <summary>Metres from the eyes.</summary>
    public const float Distance = 1.5f;

    // The large panels lie between the menu bar and the resting controllers.
    private const float Top = 76f;
    private const float Height = 540f;

    // Above the pictures of a content.
    private const int PanelOrder = 10;

    private readonly SceneObject _plane;

    public PanelStage(XROrigin origin)
    {
        Root = new SceneObject("Panels", origin.SceneObject);
        Root.Add(new PanelAnchor { Head = origin.Camera.Transform });
        _plane = new SceneObject("Plane", Root) { Transform = { LocalPosition = Vector3.Forward * Distance } };
        _plane.Add<ViewFit>();
    }

    public SceneObject Root { get; }

    /// <summary>A canvas that is wider than any view, and lies over everything of a lower order.</summary>
    public static UIRect Cover(string name, SceneObject parent, Vector3 position, int order) =>
        Place(Canvases.World(name, parent, 20_000f, 20_000f, Distance), position, order);

    public UIRect AddCover(string name) => Cover(name, _plane, Vector3.Zero, PanelOrder + 1);

    public VerticalLayout AddPanel(string name, float left, float width, float top = Top, float height = Height) => Place(
        Canvases.Panel(name, _plane, width, height, Distance),
        new Vector3(left + width / 2f - 640f, 360f - top - height / 2f, 0f) * Canvases.MetresPerPixel * Distance,
        PanelOrder);

    private static T Place<T>(T root, Vector3 position, int order) where T : UIComponent
    {
        root.Transform.LocalPosition = position;
        var canvas = root.Rect.Canvas!;
        (canvas.SortOrder, canvas.DepthTest) = (order, false);
        return root;
    }
}
