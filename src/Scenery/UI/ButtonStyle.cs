namespace Scenery.UI;

public enum ButtonStyle
{
    Secondary,

    /// <summary>In the accent colour: what the user most likely wants.</summary>
    Primary,

    /// <summary>Destroys something.</summary>
    Danger,

    /// <summary>Without a ground until the pointer is on it.</summary>
    Quiet,
}
