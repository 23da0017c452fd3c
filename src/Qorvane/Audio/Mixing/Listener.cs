using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Audio.Mixing;

/// <summary>The ears that sources are heard by.</summary>
internal readonly record struct Listener(Vector3 Position, Vector3 Right)
{
    /// <summary>Metres within which a source is at its full level.</summary>
    private const float FullLevelDistance = 1f;

    /// <summary>How much the far ear loses of a source that is straight to one side.</summary>
    private const float HeadShadow = 0.8f;

    public static Listener? OnMainCamera() => Camera.Main?.Transform is { } head ? new Listener(head.Position, head.Right) : null;

    /// <summary>The left and right gains of a sound at that place.</summary>
    public Vector2 GainsFrom(Vector3 place)
    {
        var distance = Math.Max(Vector3.Distance(place, Position), FullLevelDistance);
        if (!float.IsFinite(distance))
            return Vector2.Zero;
        var side = Vector3.Dot(place - Position, Right) / distance;
        var shadow = new Vector2(Scalar.Clamp01(side), Scalar.Clamp01(-side)) * HeadShadow;
        return (Vector2.One - shadow) * (FullLevelDistance / distance);
    }
}
