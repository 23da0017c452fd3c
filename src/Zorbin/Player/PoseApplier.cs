/*
 * Turns one recorded event at a time into poses, visibility and blend-shape weights on objects
 * that have already been made. The model and avatar methods choose the target by the number and
 * content of the event's strings, the static one by its number of floats. Their poses all end in
 * Place, the one writer of transforms here, or in Show, which also activates the object. Between
 * events only the renderer cache is kept, and it has to be cleared before object ids stand for
 * another recording's objects.
 */
using Qorvane.Avatars;
using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>
/// Poses models, avatars and static objects. A root's recorded world pose becomes its local one, so the player's own
/// transform places the whole recording. An event that makes no sense for its object is passed over.
/// </summary>
internal sealed class PoseApplier(PlayerContext player)
{
    private const string ShapeCountMismatch =
        "[ZorbinViewer] BlendShapeのキー数が一致していません (the number of blend shapes does not match the mesh's)";

    /// <summary>
    /// By object id, filled at an object's first blend-shape event so that later ones need no
    /// search of its children.
    /// </summary>
    private readonly Dictionary<int, List<SkinnedMeshRenderer>> _cachedRenderers = [];

    public static bool IsFaceBone(HumanoidBone bone) =>
        bone is HumanoidBone.Head or HumanoidBone.LeftEye or HumanoidBone.RightEye or HumanoidBone.Jaw;

    /// <summary>
    /// Sets the local pose, unless it holds a value that is no number: that would spread to all below it. The rotation is
    /// normalised, since a blend of two rotations is shorter than one and would shrink the object.
    /// </summary>
    public static void Place(Transform target, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        rotation = Quaternion.Normalize(rotation);
        // Squares cannot cancel out, so a single NaN or infinity among the ten components makes
        // the sum non-finite. A component near 1e20 is refused too, since its square overflows a
        // float.
        if (float.IsFinite(position.LengthSquared() + rotation.LengthSquared() + scale.LengthSquared()))
            (target.LocalPosition, target.LocalRotation, target.LocalScale) = (position, rotation, scale);
    }

    /// <summary>Shows the object and sets its local pose.</summary>
    public static void Show(Transform target, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Place(target, position, rotation, scale);
        // Happens even if Place refused the pose; the object then appears where it last stood.
        target.SceneObject.SetActive(true);
    }

    public void Clear() => _cachedRenderers.Clear();

    public void ApplyModel(ZorbinRecordObj obj, ZorbinEventData data)
    {
        // The order of the cases matters: the blend-shape word would otherwise match the child
        // cases below, and a destroyed object has to be caught before its children are walked.
        switch (data.StrData)
        {
            case null or [] or [_]:
                Show(obj.Obj, data.GetGlobalPosition(), data.GetGlobalQuaternion(), data.GetLocalScale());
                break;
            case [EventWords.BlendShape, ..]:
                // Several renderers may bear the label's name; the first whose shape count does
                // not match ends the loop.
                foreach (var renderer in RenderersOf(obj))
                {
                    if (renderer.SceneObject.Name == data.Label && !TrySetWeights(renderer, data))
                        break;
                }
                break;
            case [var childId, var path, ..] when !obj.Obj.IsAlive():
                player.Log.Error($"{data.Label}:{childId}:{path}:ObjectSet Failed:");
                break;
            case [_, var path, ..] texts when FindChild(obj.Obj, path, warn: true) is { } child:
                Place(child, data.GetLocalPosition(), data.GetLocalQuaternion(), data.GetLocalScale());
                // Two strings always show the child; with a third, only "1" does, so a path
                // followed by "0" hides it.
                child.SceneObject.SetActive(texts.Length == 2 || texts[2] == "1");
                break;
        }
    }

    public void ApplyAvatar(ZorbinRecordObj obj, ZorbinEventData data)
    {
        switch (data.StrData)
        {
            case [EventWords.Default]:
                ShowAtWorldPose(obj.Obj, data);
                break;
            case [EventWords.Bone, var number, ..]:
                if (NumberText.TryParse(number, out int bone))
                    ApplyBone(obj.Obj.SceneObject, (HumanoidBone)bone, data);
                break;
            case [EventWords.BlendShape, var flag, ..]:
                if (bool.TryParse(flag, out var recorded))
                    ApplyFace(obj.Obj.SceneObject, recorded, data);
                break;
            // The path is the third string here, not the second as for a model, and a child that
            // is found is always shown.
            case [_, _, var path, ..] when FindChild(obj.Obj, path, warn: false) is { } child:
                Show(child, data.GetLocalPosition(), data.GetLocalQuaternion(), data.GetLocalScale());
                break;
        }
    }

    public void ApplyStatic(ZorbinRecordObj obj, ZorbinEventData data)
    {
        // Exactly six floats are a position and Euler angles, and the object keeps its scale. Any
        // other count falls back to the event's world pose.
        if (data.FloatValues is [var x, var y, var z, var pitch, var yaw, var roll])
        {
            Place(obj.Obj, new Vector3(x, y, z), Quaternion.Euler(new Vector3(pitch, yaw, roll)), obj.Obj.LocalScale);
            obj.Obj.SceneObject.SetActive(true);
        }
        else
        {
            ShowAtWorldPose(obj.Obj, data);
        }
        obj.Obj.SceneObject.IsStatic = true;
    }

    public void ApplyActivation(ZorbinEventData data)
    {
        if (data.StrData is not [var word, ..])
            return;

        if (word is EventWords.Make or EventWords.Activate)
            SetActive(data, true, "Failed: Could't SetActive:");
        else if (word is EventWords.Remove or EventWords.Deactivate)
            SetActive(data, false, "Failed: Could't SetDeActive:");
        else
            player.Log.Error($"Activating Error: {word}is not defined for {data.Label}");
    }

    /// <summary>
    /// Null unless the whole path leads to a child: a pose meant for a missing child must not land on its parent.
    /// </summary>
    private static Transform? FindChild(Transform root, ReadOnlySpan<char> path, bool warn)
    {
        // Each number is a child index one level further down: "0,2" leads to the third child of
        // the root's first child.
        var node = root;
        foreach (var step in path.Split(','))
        {
            if (!NumberText.TryParse(path[step], out int index))
            {
                if (warn)
                    Log.Warning($"Invalid number in treeList: {path[step]}");
                return null;
            }
            // An index out of range gives null without a warning, even when warn is set.
            if (index < 0 || index >= node.ChildCount)
                return null;
            node = node.GetChild(index);
        }
        return node;
    }

    private void SetActive(ZorbinEventData data, bool active, string failure)
    {
        // Searches by the entry's id, not by its position in the list. Remove only hides the
        // object, so a later Make can show it again.
        if (player.MadeObjects?.Find(entry => entry.Id == data.ObjectId) is { } obj)
            obj.Obj.SceneObject.SetActive(active);
        else
            player.Log.Error($"{failure}{data.Label}:probably prefab making failed");
    }

    private static void ShowAtWorldPose(Transform root, ZorbinEventData data) =>
        Show(root, data.GetGlobalPosition(), data.GetGlobalQuaternion(), data.GetGlobalScale());

    private void ApplyBone(SceneObject avatar, HumanoidBone id, ZorbinEventData data)
    {
        if (avatar.Get<Humanoid>()?.GetBone(id) is not { } bone)
            return;
        // These bones take only rotation and scale: their own position keeps the avatar's
        // proportions. They are not activated either, unlike the bones below.
        if (player.Setting.UseDifferentAvatar || IsFaceBone(id))
            Place(bone, bone.LocalPosition, data.GetLocalQuaternion(), data.GetLocalScale());
        else
            Show(bone, data.GetLocalPosition(), data.GetLocalQuaternion(), data.GetLocalScale());
    }

    // The avatar blinks by itself whenever the recording does not move its face.
    private void ApplyFace(SceneObject avatar, bool recorded, ZorbinEventData data)
    {
        // Weights that do not fit turn the flag false, so the blinker is switched on as for an
        // unrecorded face.
        if (recorded && avatar.GetInChildren<SkinnedMeshRenderer>() is { } face)
            recorded = TrySetWeights(face, data);
        avatar.Get<AvatarEyeBlinker>()?.Enabled = !recorded;
    }

    private bool TrySetWeights(SkinnedMeshRenderer renderer, ZorbinEventData data)
    {
        var weights = data.FloatValues ?? [];
        // The third string holds the count. It must equal the mesh's, and surplus floats are
        // ignored: a count of 3 passes with four weights but fails with two. All is checked before
        // the first weight is set, so a refused event changes none.
        if (data.StrData is not [_, _, var text, ..] || !NumberText.TryParse(text, out int count)
            || count != renderer.BlendShapeCount || count > weights.Length)
        {
            player.Log.Warning(ShapeCountMismatch);
            return false;
        }

        for (var i = 0; i < count; i++)
            renderer.SetBlendShapeWeight(i, weights[i]);
        return true;
    }

    private List<SkinnedMeshRenderer> RenderersOf(ZorbinRecordObj obj)
    {
        if (_cachedRenderers.TryGetValue(obj.Id, out var known))
            return known;
        // Inactive children are included because objects are made inactive, and a list taken
        // without them would stay incomplete in the cache.
        return _cachedRenderers[obj.Id] = obj.Obj.SceneObject.GetAllInChildren<SkinnedMeshRenderer>(includeInactive: true);
    }
}
