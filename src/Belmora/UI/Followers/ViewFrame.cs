using Qorvane.UI;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>Makes a canvas that hangs in front of the eyes cover the whole view, shrinking it in a narrow window.</summary>
public sealed class ViewFrame : UIComponent
{
    /// <summary>The least room, in canvas units, that the panels are laid out for.</summary>
    private const float Width = 1280f, Height = 720f;

    protected override void Update()
    {
        var aspect = (float)Engine.Screen.Width / Math.Max(Engine.Screen.Height, 1);
        var height = MathF.Max(Height, Width / aspect);
        (Rect.Width, Rect.Height) = (height * aspect, height);
        Transform.LocalScale = new Vector3(Canvases.MetresPerPixel * Transform.LocalPosition.Z * Height / height);
    }
}
