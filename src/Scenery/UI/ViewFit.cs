using Qorvane.Scenes;

namespace Scenery.UI;

/// <summary>Shrinks what was laid out for a 16:9 view so that a narrower window still shows all of it.</summary>
public sealed class ViewFit : Component
{
    protected override void LateUpdate()
    {
        var share = Math.Clamp(Engine.Screen.Width * 9f / (Math.Max(Engine.Screen.Height, 1) * 16f), 0.1f, 1f);
        Transform.LocalScale = new Vector3(share);
    }
}
