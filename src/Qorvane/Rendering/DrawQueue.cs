using System.Runtime.InteropServices;
using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Rendering;

/// <summary>Works out what a backend draws in a frame, and in which order. Once grown, it allocates nothing.</summary>
public sealed class DrawQueue(RenderScene scene)
{
    private readonly List<Camera> _cameras = [];
    private readonly List<DrawItem> _submitted = [];
    private readonly List<SortKey> _keys = [];
    private readonly List<DrawItem> _visible = [];
    private readonly List<DrawItem> _overlays = [];
    private LayerMask _layersSeen;

    private enum Stage
    {
        Opaque,
        Masked,
        ShownThrough,
        Blended,
    }

    /// <summary>What this frame's cameras have found so far to lay over the finished picture, each item once.</summary>
    public ReadOnlySpan<DrawItem> Overlays => CollectionsMarshal.AsSpan(_overlays);

    /// <returns>The cameras in the order in which they draw.</returns>
    public ReadOnlySpan<Camera> BeginFrame()
    {
        _overlays.Clear();
        _layersSeen = LayerMask.None;
        _cameras.Clear();
        foreach (var camera in scene.Cameras)
        {
            var place = _cameras.Count;
            while (place > 0 && _cameras[place - 1].Order > camera.Order)
                place--;
            _cameras.Insert(place, camera);
        }
        return CollectionsMarshal.AsSpan(_cameras);
    }

    /// <summary>What the camera sees, in drawing order. Valid until the next call.</summary>
    public ReadOnlySpan<DrawItem> CollectVisible(Camera camera)
    {
        var frustum = new Frustum(camera.View * camera.Projection);
        var eye = camera.Transform.Position;
        _keys.Clear();
        _submitted.Clear();
        foreach (var renderer in scene.Renderers)
        {
            var layer = renderer.SceneObject.Layer;
            if (!camera.CullingMask.Contains(layer))
                continue;

            for (var index = Submit(renderer, camera); index < _submitted.Count; index++)
            {
                ref readonly var item = ref CollectionsMarshal.AsSpan(_submitted)[index];
                if (item.IsOverlay && !_layersSeen.Contains(layer))
                    _overlays.Add(item);
                else if (!item.IsOverlay && frustum.MayContain(item.Bounds))
                    _keys.Add(SortKey.Of(item, eye, index));
            }
        }
        _layersSeen = new LayerMask(_layersSeen.Bits | camera.CullingMask.Bits);

        _keys.Sort();
        _visible.Clear();
        foreach (var key in _keys)
            _visible.Add(_submitted[key.Index]);
        return CollectionsMarshal.AsSpan(_visible);
    }

    /// <summary>What the enabled renderers hold, whether a camera sees it or not. Valid until the next call.</summary>
    public ReadOnlySpan<DrawItem> CollectAll()
    {
        _submitted.Clear();
        if (scene.Cameras is [var camera, ..])
        {
            foreach (var renderer in scene.Renderers)
                Submit(renderer, camera);
        }
        return CollectionsMarshal.AsSpan(_submitted);
    }

    /// <returns>The index of the first item that the renderer added.</returns>
    private int Submit(Renderer renderer, Camera camera)
    {
        var first = _submitted.Count;
        Log.Guard((renderer, camera, draws: _submitted), static call => call.renderer.CollectDraws(call.camera, call.draws));
        return first;
    }

    private readonly record struct SortKey((int Stage, int Order, float Distance, int Index) Value) : IComparable<SortKey>
    {
        public int Index => Value.Index;

        public static SortKey Of(in DrawItem item, Vector3 eye, int index)
        {
            var (material, distance) = (item.Material, item.SortDistance ?? Vector3.Distance(eye, item.Bounds.Center));
            if (material.AlphaMode == AlphaMode.Blend)
                return new(((int)Stage.Blended, material.Order, -distance, index));

            // Near to far, so that hidden pixels are never shaded. Going by the far side puts a room after what stands in it.
            var stage = !material.DepthTest ? Stage.ShownThrough
                : material.AlphaMode == AlphaMode.Mask ? Stage.Masked
                : Stage.Opaque;
            return new(((int)stage, 0, distance + item.Bounds.Extents.Length(), index));
        }

        public int CompareTo(SortKey other) => Value.CompareTo(other.Value);
    }
}
