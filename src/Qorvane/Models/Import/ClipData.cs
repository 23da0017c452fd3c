using Qorvane.Animation;

namespace Qorvane.Models.Import;

/// <summary>An animation whose curves are shared by all copies of a model, each of which binds them to its own objects.</summary>
internal sealed record ClipData(string Name, bool Loops, Func<ModelInstance, Track>[] Tracks)
{
    public AnimationClip Bind(ModelInstance instance) =>
        new(Name, Array.ConvertAll(Tracks, bind => bind(instance))) { Loops = Loops };
}
