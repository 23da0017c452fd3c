/*
 * Draws the highlight for one hand on a separate scene object under the rig, which carries both
 * the cover and the line. GrabbingHand sets ShowingCollider on its updates, and LateUpdate then
 * fits the cover and the line to that collider or hides them. Each of the two is switched on by
 * the result of its own update method, so one can fail while the other still shows.
 */
using Qorvane.Logging;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace VRInterface.Grabbing;

/// <summary>Shows what a hand would grab: a cover over the collider, and a line from the hand to its nearest point.</summary>
public sealed class GrabbableObjectViewer : Component
{
    private const float LINE_WIDTH = 0.01f;

    public required TrackingDevice Device { get; set; }

    public Collider? ShowingCollider
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    public SkinnedMeshRenderer ObjectCoverRenderer { get; } = new() { Enabled = false };
    public LineRenderer ObjectLineRenderer { get; } = new() { Enabled = false, StartWidth = LINE_WIDTH, EndWidth = LINE_WIDTH };

    private SceneObject? ObjectCoverViewer { get; set; }
    private Transform ObjectCoverViewerTF => ObjectCoverRenderer.Transform;

    protected override void OnCreated()
    {
        var rig = VRInterfacePlaceholder.VRIPInstance?.SceneObject;
        ObjectCoverViewer = new SceneObject("ObjectCoverViewer", rig) { Layer = Layers.UI };
        ObjectCoverViewer.Add(ObjectCoverRenderer);
        // The two points are placeholders: UpdateLineRenderer writes by index to 0 and 1, so both
        // must exist beforehand.
        ObjectCoverViewer.Add(ObjectLineRenderer).Points.AddRange(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// The renderers sit on another scene object, so they have to be switched off explicitly when
    /// this component is disabled.
    /// </summary>
    protected override void OnDisabled() => Hide();

    protected override void OnDestroyed() => ObjectCoverViewer?.Destroy();

    // Late, because the other hand may be moving the object.
    protected override void LateUpdate()
    {
        if (ShowingCollider is not { } collider || GrabbingHandler.Instance is not { } handler)
        {
            Hide();
            return;
        }

        ObjectCoverRenderer.Enabled = UpdateCoverMesh(collider, handler);
        ObjectLineRenderer.Enabled = UpdateLineRenderer(collider, handler);
    }

    private void Hide() => (ObjectCoverRenderer.Enabled, ObjectLineRenderer.Enabled) = (false, false);

    private bool UpdateCoverMesh(Collider collider, GrabbingHandler handler)
    {
        CoverShape shape;
        try
        {
            // A shape that cannot be made is logged and hides the cover for this frame; the next
            // LateUpdate tries again.
            shape = CoverShape.Around(collider, handler.MeshDatabase);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }

        var cover = ObjectCoverRenderer;
        (cover.Mesh, cover.Material) = (shape.Mesh, handler.ObjectCoverMaterial);
        // Only a mesh with a blend shape, such as the capsule, can be stretched; for the others
        // the weight is skipped.
        if (cover.BlendShapeCount > 0)
            cover.SetBlendShapeWeight(0, shape.Stretch);
        // The centre is in the collider's own space and is taken to world space here, while the
        // shape's turn is applied on top of the collider's rotation.
        ObjectCoverViewerTF.SetPose(collider.Transform.TransformPoint(shape.Center), collider.Transform.Rotation * shape.Turn);
        ObjectCoverViewerTF.LocalScale = shape.Scale;
        return true;
    }

    private bool UpdateLineRenderer(Collider collider, GrabbingHandler handler)
    {
        if (VRInterfacePlaceholder.VRIPInstance?.GetTrackingObject(Device) is not { } hand)
            return false;

        // A line that cannot be drawn goes, rather than staying at a point that is no longer the collider's.
        try
        {
            var line = ObjectLineRenderer;
            (line.Points[0], line.Points[1]) = (hand.Position, collider.NearestPoint(hand.Position));
            line.Material = handler.ObjectLineMaterial;
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
