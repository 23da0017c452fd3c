using Orlenta.XR;
using Qorvane;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.XR;
using Scenery.Rooms;
using Scenery.Shapes;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>The user: a head, and two controllers that point at the panels and drag the floor.</summary>
internal static class ViewerRig
{
    /// <summary>Metres. Far wider than the terrace, so that there is always some floor to drag oneself back by.</summary>
    private const float FloorWidth = 1000f;

    public static XROrigin Build()
    {
        var origin = XROrigin.Build();
        origin.Camera.Background = Surroundings.BackdropColor;
        var module = new SceneObject("Events").Add<StandardInputModule>();

        var floor = new SceneObject("Floor") { Layer = Engine.Current.Layers["Floor"] };
        floor.Add(new BoxCollider { Center = Vector3.Up * -0.5f, Size = new Vector3(FloorWidth, 1f, FloorWidth) });

        foreach (var hand in Enum.GetValues<XRHand>())
        {
            var controller = origin.Controller(hand);
            controller.SceneObject.Add(new ControllerRay { Hand = hand, Module = module, Color = Theme.AccentText });
            controller.SceneObject.Add(new FloorDragMove
            {
                xrOrigin = origin,
                controllerTransform = controller,
                triggerAction = new InputAction(XRButton.Trigger, hand),
                floorLayer = LayerMask.Of(floor.Layer),

                // Looking straight ahead, most of the floor in view is further away than the default reaches.
                rayDistance = 20f,
                hitSpherePrefab = Marker,
            });
        }
        return origin;
    }

    private static SceneObject Marker() => Mesh.Merge(Shape.Ball(0.04f), Shape.Band(0.13f, 0.17f, 24).FaceUp().At(0f, 0.01f, 0f))
        .Show("Floor Marker", null, Material.Unlit(Theme.AccentText)).SceneObject;
}
