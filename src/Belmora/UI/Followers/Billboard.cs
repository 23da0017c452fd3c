using Qorvane.Scenes;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>Keeps a canvas square to the view and its units the size of pixels, however far away it is.</summary>
public sealed class Billboard : Component
{
    /// <summary>Metres. Nearer than this, the canvas stops shrinking.</summary>
    private const float NearestDistance = 0.4f;

    protected override void LateUpdate()
    {
        if (Student.Eyes is not { } eyes)
            return;
        var distance = MathF.Max(Vector3.Dot(Transform.Position - eyes.Position, eyes.Forward), NearestDistance);
        (Transform.Rotation, Transform.LocalScale) = (eyes.Rotation, new Vector3(Canvases.MetresPerPixel * distance));
    }
}
