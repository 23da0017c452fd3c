/*
 * Turns one clip into a glTF animation. Write first checks the kinds of track, then gives every
 * transform track a channel of its own and gathers the blend shape tracks of one renderer into a
 * single channel. Both ways work out the key times, sample the curves at them, and end in
 * AddChannel, which fills the sampler and channel lists that Write puts into the document. The
 * lists belong to the instance, so each clip needs a new writer.
 */
using System.Text.Json.Nodes;
using Qorvane.Animation;
using Qorvane.Scenes;

namespace Qorvane.Models.Export;

/// <summary>Writes one clip.</summary>
internal sealed class AnimationWriter(GltfDocument document, Func<Transform, int> nodeOf)
{
    /// <summary>Easing and splines are written as this many straight steps from key to key.</summary>
    private const int EasingSteps = 12;

    /// <summary>
    /// Channel i uses sampler i, so the two lists must grow together.
    /// </summary>
    private readonly JsonArray _samplers = [];
    private readonly JsonArray _channels = [];

    public void Write(AnimationClip clip)
    {
        // Checked before the first sample reaches the document's buffer, so a refused clip leaves
        // nothing behind in it.
        if (!clip.Tracks.All(track => track is TransformTrack or BlendShapeTrack))
            throw new ArgumentException($"\"{clip.Name}\" moves something that a file cannot hold.", nameof(clip));

        foreach (var track in clip.Tracks.OfType<TransformTrack>())
            WritePose(track);
        foreach (var tracks in clip.Tracks.OfType<BlendShapeTrack>().GroupBy(track => track.Target))
            WriteWeights([.. tracks]);

        // A JSON node can have only one parent, and here both lists get theirs; a second Write on
        // the same instance would throw.
        var json = new JsonObject { ["name"] = clip.Name, ["samplers"] = _samplers, ["channels"] = _channels };
        if (clip.Loops)
            json["extras"] = new JsonObject { ["loops"] = true };
        document.Add("animations", json);
    }

    private void WritePose(TransformTrack track)
    {
        var times = TimesOf(track);
        // Sampled lazily, by whichever branch below runs. Positions and rotations are mirrored
        // into the file's space; scale has no handedness and goes out as it is.
        var values = times.Select(track.ValueAt);
        var (path, output) = track.Property switch
        {
            TransformProperty.Position =>
                ("translation", document.AddFloats(values.Select(value => Mirror.X.Apply(value.AsVector3())))),
            TransformProperty.Rotation =>
                ("rotation", document.AddFloats(values.Select(value => Mirror.X.Apply(value.AsQuaternion())))),
            _ => ("scale", document.AddFloats(values.Select(value => value.AsVector3()))),
        };
        AddChannel(track.Target, path, times, output, track);
    }

    /// <summary>The format keys all the blend shapes of a mesh together.</summary>
    private void WriteWeights(BlendShapeTrack[] tracks)
    {
        var renderer = tracks[0].Target;
        var times = TimesOf(tracks);
        // The values run shape by shape within each time: 2 times and 3 shapes give 6 floats, the
        // first 3 for the first time. A shape without a track holds the renderer's present weight,
        // since the format leaves no gaps. Weights go from percent to fractions, so 50 becomes
        // 0.5.
        var weights = times.SelectMany(time => Enumerable.Range(0, renderer.BlendShapeCount).Select(shape =>
            (Array.Find(tracks, track => track.Index == shape)?.ValueAt(time).X ?? renderer.GetBlendShapeWeight(shape)) / 100f));
        AddChannel(renderer.Transform, "weights", times, document.AddFloats(weights), tracks);
    }

    private void AddChannel(Transform target, string path, float[] times, int output, params Track[] tracks)
    {
        // The channel goes first because it takes the sampler count as the index of the sampler
        // added just after it.
        _channels.Add(new JsonObject
        {
            ["sampler"] = _samplers.Count,
            ["target"] = new JsonObject { ["node"] = nodeOf(target), ["path"] = path },
        });
        _samplers.Add(new JsonObject
        {
            ["input"] = document.AddFloats(times, withBounds: true),
            ["output"] = output,
            ["interpolation"] = tracks.All(track => track.Curve.Interpolation == Interpolation.Step) ? "STEP" : "LINEAR",
        });
    }

    /// <summary>
    /// Merges the times of all the tracks, without repeats and ascending, as the format wants key
    /// times strictly increasing.
    /// </summary>
    private static float[] TimesOf(params Track[] tracks) =>
        [.. tracks.SelectMany(track => track.Curve.Times.Concat(EasingTimes(track.Curve))).Distinct().Order()];

    /// <summary>
    /// Gives only the times between neighbouring keys, as the keys themselves come from the caller.
    /// Smooth keys at 0 and 1.2 give eleven times, 0.1 to 1.1. Step and linear curves, or a single
    /// key, give none.
    /// </summary>
    private static IEnumerable<float> EasingTimes(Curve curve) =>
        from span in curve.Times.Zip(curve.Times.Skip(1))
        where curve.Interpolation is Interpolation.Smooth or Interpolation.CubicSpline
        from step in Enumerable.Range(1, EasingSteps - 1)
        select float.Lerp(span.First, span.Second, (float)step / EasingSteps);
}
