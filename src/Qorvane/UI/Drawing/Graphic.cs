using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>Something that a canvas draws in the object's rectangle.</summary>
public abstract class Graphic : UIComponent
{
    private protected Graphic(bool isRaycastTarget) => IsRaycastTarget = isRaycastTarget;

    public Color Color { get; set => SetLook(ref field, value); } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; this is how a control shows its state.</summary>
    public Color Tint { get; set => SetLook(ref field, value); } = Color.White;

    /// <summary>Whether the pointer stops here, even where the colour is clear. On for boxes and pictures at first.</summary>
    public bool IsRaycastTarget { get; set => SetLook(ref field, value); }

    /// <summary>Whether its canvas has drawn it yet, and so whether what it looks like has been seen.</summary>
    internal bool IsDrawn { get; set; }

    internal abstract void Draw(Painter painter, Color color);
}
