/*
 * Builds a canvas panel one metre square whose Target component, on the panel itself and not on
 * its image, adds up the scroll deltas sent to it.
 */
using Qorvane.Scenes;
using Qorvane.UI;
using VRInterface.EventSystem;

namespace VRInterface.Tests.EventSystem;

/// <summary>Something for the hands to point at.</summary>
internal sealed class Target : PointerRecorder, Raycastable, IScrollHandler
{
    public Vector2 Scrolled { get; private set; }

    /// <summary>A square metre of canvas that faces -Z.</summary>
    public static Target Panel(Vector3 center, SceneObject? parent = null)
    {
        // 1000 units at a scale of 0.001 come to one metre each way.
        var panel = new SceneObject("Panel", parent) { Transform = { Position = center, LocalScale = new Vector3(0.001f) } };
        panel.Add(new UIRect { Width = 1000f, Height = 1000f });
        panel.Add<Canvas>();

        var face = new SceneObject("Face", panel);
        face.Add<UIRect>();
        face.Add<Image>();
        return panel.Add<Target>();
    }

    public void OnScroll(PointerEvent pointer) => Scrolled += pointer.ScrollDelta;
}
