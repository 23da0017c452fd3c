using Qorvane.Maths;

namespace Scenery.Figures;

public enum HairStyle
{
    SideParting,
    Bob,
    Bun,
    SweptBack,
}

public enum Neckwear
{
    None,
    Tie,
    BowTie,
}

public enum CoatCut
{
    Jacket,

    /// <summary>Reaches down the thighs.</summary>
    LabCoat,

    /// <summary>Leaves the shirt's sleeves showing.</summary>
    Waistcoat,
}

/// <summary>What tells one figure from another. Dress a new one with <c>with</c>.</summary>
public sealed record FigureLook
{
    /// <summary>Dark hair, a navy suit and a red tie.</summary>
    public static FigureLook Suit { get; } = new();

    /// <summary>An auburn bob, glasses and a white coat.</summary>
    public static FigureLook Scientist { get; } = new()
    {
        Skin = Color.Hex(0xFFDDC7),
        Eyes = Color.Hex(0x2F8A72),
        Hair = Color.Hex(0xA8502C),
        HairStyle = HairStyle.Bob,
        HasGlasses = true,
        Coat = Color.Hex(0xF4F6FA),
        CoatCut = CoatCut.LabCoat,
        Shirt = Color.Hex(0x1F9C9A),
        Neckwear = Neckwear.None,
        Trousers = Color.Hex(0x3B4256),
    };

    /// <summary>Grey hair, a moustache, a green waistcoat and a bow tie.</summary>
    public static FigureLook Emeritus { get; } = new()
    {
        Skin = Color.Hex(0xE6B48E),
        Eyes = Color.Hex(0x4A6C96),
        Hair = Color.Hex(0xD5D7DE),
        HairStyle = HairStyle.SweptBack,
        HasMoustache = true,
        Coat = Color.Hex(0x3F7A55),
        CoatCut = CoatCut.Waistcoat,
        Shirt = Color.Hex(0xFBF3E0),
        Neckwear = Neckwear.BowTie,
        Accent = Color.Hex(0xE3A32E),
        Trousers = Color.Hex(0x77604C),
    };

    /// <summary>A bun and a coral jacket.</summary>
    public static FigureLook Guest { get; } = new()
    {
        Skin = Color.Hex(0xC58A62),
        Hair = Color.Hex(0x35262B),
        HairStyle = HairStyle.Bun,
        Coat = Color.Hex(0xE8705F),
        Shirt = Color.Hex(0xFFF4DE),
        Neckwear = Neckwear.None,
        Trousers = Color.Hex(0x46405F),
    };

    public Color Skin { get; init; } = Color.Hex(0xFAD2B2);
    public Color Eyes { get; init; } = Color.Hex(0x7A4A2A);
    public Color Hair { get; init; } = Color.Hex(0x45322B);
    public HairStyle HairStyle { get; init; }
    public bool HasGlasses { get; init; }
    public bool HasMoustache { get; init; }
    public Color Coat { get; init; } = Color.Hex(0x38538C);
    public CoatCut CoatCut { get; init; }
    public Color Shirt { get; init; } = Color.Hex(0xF7F9FC);
    public Neckwear Neckwear { get; init; } = Neckwear.Tie;

    /// <summary>Of the neckwear and the frames of the glasses.</summary>
    public Color Accent { get; init; } = Color.Hex(0xCF4446);

    public Color Trousers { get; init; } = Color.Hex(0x2F4574);
    public Color Shoes { get; init; } = Color.Hex(0x4E362B);
}
