/*
 * Turns the file's animations into clips that any copy of the model can use. ReadAll goes through
 * the channels, and Read picks the property and the conversion by each channel's path. KeysOf
 * draws the keys out of the sampler and CurveOf converts them, both spending from the file's
 * memory budget. What comes out is a function for each track: the curve is already made, and only
 * the object that it moves waits for a ModelInstance.
 */
using Qorvane.Animation;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

internal sealed class AnimationReader(GltfFile file, IReadOnlyDictionary<int, NodeData> nodes)
{
    /// <summary>
    /// The charge for a plain key; one of a cubic spline counts three times, as 192, for its value
    /// and two tangents.
    /// </summary>
    private const int BytesPerKey = 64;

    public ClipData[] ReadAll() =>
    [
        .. file.Root.LogicalAnimations.Select(animation => new ClipData(
            string.IsNullOrEmpty(animation.Name) ? $"Animation{animation.LogicalIndex}" : animation.Name,
            animation.Extras.At("loops").IsTrue(),
            [.. animation.Channels.SelectMany(Read)])),
    ];

    private IEnumerable<Func<ModelInstance, Track>> Read(Gltf.AnimationChannel channel)
    {
        // A channel without a target, or whose node is not among those read, gives no track, and
        // the rest of the clip is kept.
        if (channel.TargetNode is null || !nodes.TryGetValue(channel.TargetNode.LogicalIndex, out var node))
            return [];

        return channel.TargetNodePath switch
        {
            Gltf.PropertyPath.translation =>
                [Move(TransformProperty.Position,
                    Read(channel.GetTranslationSampler(), value => new(file.Mirror.Apply(value), 0f)))],
            Gltf.PropertyPath.rotation =>
                [Move(TransformProperty.Rotation,
                    Read(channel.GetRotationSampler(), value => file.Mirror.Apply(value).AsVector4()))],
            Gltf.PropertyPath.scale => [Move(TransformProperty.Scale, Read(channel.GetScaleSampler(), value => new(value, 0f)))],
            Gltf.PropertyPath.weights => Morph(channel.GetMorphSampler()),
            _ => [],
        };

        // The curve is an argument, so it is made once, before any copy binds to it; only the node
        // is looked up for each copy.
        Func<ModelInstance, Track> Move(TransformProperty property, Curve curve) =>
            instance => new TransformTrack(instance.Nodes[node.Index], property, curve);

        IEnumerable<Func<ModelInstance, Track>> Morph(Gltf.IAnimationSampler<float[]> sampler)
        {
            // Read once for all shapes, as each key holds the weights of them all.
            var keys = KeysOf(sampler);
            for (var i = 0; i < node.BlendShapeCount; i++)
            {
                // The track's function runs after the loop has ended, when the shared i would
                // already equal the shape count.
                var shape = i;
                // Weights go from the file's 0 to 1 up to 0 to 100, the scale that ModelInstance
                // also uses for the resting weights.
                var curve = CurveOf(keys, weights => new Vector4(weights[shape] * 100f));
                yield return instance => new BlendShapeTrack(instance.RendererOf(node.Index), shape, curve);
            }
        }
    }

    private Curve Read<T>(Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert) => CurveOf(KeysOf(sampler), convert);

    private Curve CurveOf<T>(Keys<T> keys, Func<T, Vector4> convert)
    {
        // Charged on top of what KeysOf took, and again for each blend shape. The cast keeps the
        // product from overflowing an int.
        file.Budget.Spend((long)keys.All.Count * keys.BytesEach);
        if (keys.Mode == Gltf.AnimationInterpolationMode.CUBICSPLINE)
            return new Curve(keys.All.Select(key => (key.Time, convert(key.In), convert(key.Value), convert(key.Out))));

        var interpolation = keys.Mode == Gltf.AnimationInterpolationMode.STEP ? Interpolation.Step : Interpolation.Linear;
        return new Curve(keys.All.Select(key => (key.Time, convert(key.Value))), interpolation);
    }

    private Keys<T> KeysOf<T>(Gltf.IAnimationSampler<T> sampler)
    {
        var keys = new Keys<T>(sampler.InterpolationMode, []);
        // Stepped keys come through the linear getter too. The default tangents are placeholders
        // that CurveOf leaves unread unless the mode is cubic.
        var all = keys.Mode == Gltf.AnimationInterpolationMode.CUBICSPLINE
            ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.TangentIn, key.Value.Value, key.Value.TangentOut))
            : sampler.GetLinearKeys().Select(key => (key.Key, default(T)!, key.Value, default(T)!));
        foreach (var key in all)
        {
            // Spent key by key, so that too long a sampler stops part-way and not after its whole
            // list is in memory.
            file.Budget.Spend(keys.BytesEach);
            keys.All.Add(key);
        }
        return keys;
    }

    /// <param name="All">The tangents are per second, and only those of a cubic spline are set.</param>
    private sealed record Keys<T>(Gltf.AnimationInterpolationMode Mode, List<(float Time, T In, T Value, T Out)> All)
    {
        public int BytesEach => Mode == Gltf.AnimationInterpolationMode.CUBICSPLINE ? 3 * BytesPerKey : BytesPerKey;
    }
}
