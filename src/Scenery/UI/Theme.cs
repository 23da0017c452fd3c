using Qorvane;
using Qorvane.Maths;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The look of every panel. Lengths are canvas units, which <see cref="Canvases"/> makes as large as pixels.</summary>
public static class Theme
{
    /// <summary>
    /// A canvas unit is 0.8 pixel in the smallest window, 1024 x 600, as a 16:9 view shrinks to its width: this is the
    /// size that still gives text 12 pixels high there.
    /// </summary>
    public const float SmallText = 15f;

    public const float BodyText = 17f;
    public const float TitleText = 24f;

    public const float ControlHeight = 44f;
    public const float CompactHeight = 36f;
    public const float IconSize = 22f;
    public const float ControlRadius = 10f;
    public const float PanelRadius = 20f;

    /// <summary>What is left of a control that cannot be used.</summary>
    public const float DisabledAlpha = 0.38f;

    public static Color Blue => Color.Hex(0x3D6FF2);
    public static Color Teal => Color.Hex(0x0D8F85);

    public static Color Panel => Color.Hex(0x161A23);

    /// <summary>Rows and cards that lie on a panel.</summary>
    public static Color Card => Color.Hex(0x212734);

    /// <summary>Controls that lie on a panel or a card.</summary>
    public static Color Raised => Color.Hex(0x323A4C);

    /// <summary>Text fields and picture frames.</summary>
    public static Color Sunken => Color.Hex(0x0E1118);

    public static Color Border => Color.Hex(0xFFFFFF, 0.1f);
    public static Color Text => Color.Hex(0xF3F5F9);
    public static Color MutedText => Color.Hex(0xA3ADC0);
    public static Color Danger => Color.Hex(0xCF3E4A);
    public static Color DangerText => Color.Hex(0xFF8A90);
    public static Color Success => Color.Hex(0x4CCB8D);
    public static Color Warning => Color.Hex(0xF5BE4F);

    /// <summary>The application's own colour, dark enough to carry white text. Set it before building a scene.</summary>
    public static Color Accent
    {
        get => Engine.Current.Service<Choice>().Accent;
        set => Engine.Current.Service<Choice>().Accent = value;
    }

    /// <summary>The accent for text, icons and thin lines on a dark ground.</summary>
    public static Color AccentText => Color.Lerp(Accent, Color.White, 0.42f);

    public static ColorSet Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => ColorSet.Around(Accent) with { Disabled = Raised },
        ButtonStyle.Danger => ColorSet.Around(Danger) with { Disabled = Raised },
        ButtonStyle.Quiet => new ColorSet(Veil(0f), Veil(0.11f), Veil(0.05f), Veil(0.11f), Veil(0f)),
        _ => ColorSet.Around(Raised),
    };

    /// <summary>For a row of a list.</summary>
    /// <param name="chosen">The row whose details are on show.</param>
    public static ColorSet RowColors(bool chosen = false)
    {
        var color = chosen ? Color.Lerp(Card, Accent, 0.32f) : Card;
        return ColorSet.Around(color) with { Highlighted = Color.Lerp(color, Color.White, 0.06f) };
    }

    private static Color Veil(float alpha) => Color.White with { A = alpha };

    private sealed class Choice
    {
        public Color Accent { get; set; } = Blue;
    }
}
