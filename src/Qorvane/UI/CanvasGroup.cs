namespace Qorvane.UI;

/// <summary>Fades its object and all below it as one. What is wholly faded out does not take the pointer either.</summary>
public sealed class CanvasGroup : UIComponent
{
    public float Alpha { get; set => SetLook(ref field, value); } = 1f;

    /// <summary>Off lets the pointer through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set => SetLook(ref field, value); } = true;
}
