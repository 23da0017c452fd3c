using Qorvane.Animation;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

internal sealed class AnimationReader(GltfFile file, IReadOnlyDictionary<int, NodeData> nodes)
{
    /// <summary>A cubic spline is followed in this many straight steps from key to key.</summary>
    private const int SplineSteps = 8;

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

        Func<ModelInstance, Track> Move(TransformProperty property, Curve curve) =>
            instance => new TransformTrack(instance.Nodes[node.Index], property, curve);

        IEnumerable<Func<ModelInstance, Track>> Morph(Gltf.IAnimationSampler<float[]> sampler)
        {
            var keys = KeysOf(sampler);
            for (var i = 0; i < node.BlendShapeCount; i++)
            {
                var shape = i;
                var curve = CurveOf(keys, sampler.InterpolationMode, weights => new Vector4(weights[shape] * 100f));
                yield return instance => new BlendShapeTrack(instance.RendererOf(node.Index), shape, curve);
            }
        }
    }

    private Curve Read<T>(Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert) =>
        CurveOf(KeysOf(sampler), sampler.InterpolationMode, convert);

    private Curve CurveOf<T>(List<(float Time, T Value)> keys, Gltf.AnimationInterpolationMode mode, Func<T, Vector4> convert)
    {
        file.Budget.Spend((long)keys.Count * BytesPerKey);
        var interpolation = mode == Gltf.AnimationInterpolationMode.STEP ? Interpolation.Step : Interpolation.Linear;
        return new Curve(keys.Select(key => (key.Time, convert(key.Value))), interpolation);
    }

    private List<(float Time, T Value)> KeysOf<T>(Gltf.IAnimationSampler<T> sampler)
    {
        var isSpline = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE;
        var keys = new List<(float, T)>();
        foreach (var key in isSpline ? Follow(sampler) : sampler.GetLinearKeys())
        {
            file.Budget.Spend(BytesPerKey);
            keys.Add(key);
        }
        return keys;
    }

    private static IEnumerable<(float Time, T Value)> Follow<T>(Gltf.IAnimationSampler<T> spline)
    {
        var curve = spline.CreateCurveSampler(isolateMemory: true);
        float? previous = null;
        foreach (var (time, (_, value, _)) in spline.GetCubicKeys())
        {
            for (var step = 1; previous is { } from && step < SplineSteps; step++)
            {
                var between = from + (time - from) * step / SplineSteps;
                yield return (between, curve.GetPoint(between));
            }
            yield return (time, value);
            previous = time;
        }
    }
}
