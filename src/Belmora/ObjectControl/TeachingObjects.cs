using Assets.Scripts.UI;
using Belmora.ObjectControl.ControlItem;
using Belmora.ObjectControl.V2;
using Qorvane;
using Qorvane.Avatars;
using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using VRInterface.Grabbing;
using Zorbin;

namespace Belmora.ObjectControl;

/// <summary>Turns the player's models into teaching objects, each with a control canvas that goes when it goes.</summary>
public sealed class TeachingObjects
{
    public const string ObjectTag = "3DObj", CanvasTag = "ObjUI";

    private readonly List<(SceneObject Model, SceneObject UiRoot)> _made = [];

    /// <summary>Its first child carries the <see cref="ControlCanvas"/>.</summary>
    public required Template ObjUIPrefab { get; init; }

    public required Template<BoolToggle> ObjUIItemPrefabBool { get; init; }
    public required Template<FloatSlider> ObjUIItemPrefabFloat { get; init; }
    public required Template<FloatToggle> ObjUIItemPrefabFloatAsBool { get; init; }

    /// <summary>Where the lecturers stand at the moment, by their middles. The objects keep out of their way.</summary>
    public Func<IEnumerable<Vector3>> Lecturers { get; set; } = static () => [];

    public List<ObjectController> Controllers =>
        [.. _made.Select(made => made.Model.Get<ObjectController>()).OfType<ObjectController>()];

    /// <summary>The first object that the recording shows, with the root of its control canvas.</summary>
    public (SceneObject Model, SceneObject UiRoot)? FirstShown =>
        _made.FindIndex(static made => made.Model.IsActiveInHierarchy) is >= 0 and var index ? _made[index] : null;

    /// <returns>The object that the recording is to move.</returns>
    /// <exception cref="InvalidDataException">
    /// It cannot be a teaching object, and the player should use a placeholder.
    /// </exception>
    public SceneObject ObjectInstantiationHandler(RecordObjectData obj, SceneObject rootPrefab) =>
        Engine.Current.World.Build(() =>
        {
            if (rootPrefab.Get<ObjectDataHolder>() is not { } holder)
                return SplitVersionOne(obj.ObjectName, rootPrefab);

            var canvas = GenerateObjectUI(holder, SetupObject(rootPrefab).AnimController);
            _made.Add((rootPrefab, canvas.SceneObject.Parent!));
            return rootPrefab;
        });

    public ObjectController SetupObject(SceneObject model)
    {
        model.Tag = ObjectTag;
        model.Add<RigidBody>();
        if (model.Get<MeshRenderer>() is not null)
            Log.Warning("MeshRenderer on top of the model should be deleted");
        model.GetOrAdd<MeshRenderer>();
        model.Add<ObjectVerticalMover>();
        return model.Add(new ObjectController
        {
            AnimController = model.Add<AnimController>(),
            Lecturers = () => Lecturers(),
            ObjectDragMover = model.Add<ObjectDragMover>(),
            GrabbableObject = model.Add(new GrabbableObject
            {
                Enabled = !Student.IsOnDesktop,
                GrabType = GrabType.OneHand,
                CanChangeHand = true,
                CanInteract = false,
                Colliders = [model.Add(FittedBox(model))],
            }),
        });
    }

    /// <summary>
    /// Around all that the model shows, so that it neither catches a teleport arc meant for the floor around it nor lets one
    /// through itself.
    /// </summary>
    private static BoxCollider FittedBox(SceneObject model)
    {
        var shown = model.GetAllInChildren<MeshRenderer>(includeInactive: true)
            .Where(static renderer => renderer.Mesh is not null)
            .Select(renderer => renderer.Bounds.Transformed(model.Transform.WorldToLocal))
            .Aggregate((Bounds?)null, static (all, next) => all?.Including(next) ?? next);
        return shown is { } bounds ? new BoxCollider { Center = bounds.Center, Size = bounds.Size } : new BoxCollider();
    }

    /// <returns>The canvas, hidden.</returns>
    public ControlCanvas GenerateObjectUI(ObjectDataHolder holder, AnimController animController)
    {
        var root = ObjUIPrefab.Instantiate();
        var canvas = root.Transform.GetChild(0).SceneObject.Get<ControlCanvas>()!;
        canvas.SceneObject.SetActive(false);
        try
        {
            var items = canvas.ButtonRoot.SceneObject;
            foreach (var parameter in holder.ObjectData.Parameters)
                MakeItem(parameter, items).Setup(parameter.ParameterName, parameter.LabelName, animController);
        }
        catch (InvalidDataException)
        {
            root.Destroy();
            throw;
        }

        (canvas.ObjNameViewer.Text, canvas.Thumbnail.Texture) = holder.ObjectData.GetSelectorContent();
        (canvas.AnimController, holder.ControlCanvas) = (animController, canvas);

        // The canvas is hidden before it ever comes up, so it is not there to stop them.
        animController.SetAllAnimActive(false);
        Tether(root, holder.Transform);
        return canvas;
    }

    /// <summary>The middles of the avatars that a player shows.</summary>
    public static IEnumerable<Vector3> AvatarsShownBy(ZorbinViewerScript player) =>
        from made in player.ViewObjs ?? []
        where made.Type == ObjType.Avatar && made.Obj.IsAlive() && made.Obj.SceneObject.IsActiveInHierarchy
        select (made.Obj.SceneObject.Get<Humanoid>()?.GetBone(HumanoidBone.Hips) ?? made.Obj).Position;

    /// <summary>The models are the player's to destroy.</summary>
    public void Clear()
    {
        _made.ForEach(static made => made.UiRoot.Destroy());
        _made.Clear();
    }

    private static void Tether(SceneObject uiRoot, Transform model)
    {
        uiRoot.Tag = CanvasTag;
        uiRoot.GetOrAdd<ImmediateCameraFollower>().Target = model;
    }

    /// <summary>In the older form, the model and its own panel lie side by side under one root.</summary>
    private SceneObject SplitVersionOne(string name, SceneObject root)
    {
        Log.Warning($"Object [{name}] data is v1. Consider updating to v2.");
        var model = root.Transform.FindChild(name) ?? throw new InvalidDataException("It has no child of its own name.");
        model.SceneObject.Tag = ObjectTag;
        model.SetParent(null, keepWorldPose: true);
        if (root.Transform.ChildCount > 0)
            root.Transform.GetChild(0).SceneObject.SetActive(false);
        Tether(root, model);
        _made.Add((model.SceneObject, root));
        return model.SceneObject;
    }

    private ItemBase MakeItem(ObjectAnimationParameter parameter, SceneObject parent)
    {
        switch (parameter)
        {
            case { ParameterName: null }:
                throw new InvalidDataException("One of its parameters has no name.");
            case { ParameterType: ObjectAnimationParameterType.Bool }:
                return ObjUIItemPrefabBool.Instantiate(parent);
            case { ParameterType: ObjectAnimationParameterType.Float }:
                var slider = ObjUIItemPrefabFloat.Instantiate(parent);
                (slider.MinValue, slider.MaxValue) = (parameter.Min, parameter.Max);
                return slider;
            case { ParameterType: ObjectAnimationParameterType.FloatAsBool }:
                var toggle = ObjUIItemPrefabFloatAsBool.Instantiate(parent);
                (toggle.OffValue, toggle.OnValue) = (parameter.Min, parameter.Max);
                return toggle;
            default:
                throw new InvalidDataException(
                    $"Its {parameter.ParameterType} parameter {parameter.ParameterName} has no control.");
        }
    }
}
