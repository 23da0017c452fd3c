using Qorvane.Maths;

namespace Qorvane.Rendering;

public enum Shading
{
    /// <summary>Diffuse light from the scene's <see cref="Lighting"/>.</summary>
    Lit,

    Unlit,

    /// <summary>Two tones: the colour towards the light, the shade colour away from it.</summary>
    Toon,

    /// <summary>
    /// A canvas's boxes, glyphs and icons. Where a vertex's normal has a negative Z, the texture's alpha is a distance field
    /// that spans X canvas units. Otherwise the normal is a rounded corner: the offset from its centre in X and Y and its
    /// radius in Z, with the width of an outline in U.
    /// </summary>
    CanvasShapes,

    /// <summary>A canvas's picture: unlit, and cut to the rounded corners of <see cref="CanvasShapes"/>.</summary>
    CanvasPicture,
}

public enum AlphaMode
{
    Opaque,

    /// <summary>Pixels below the cut-off are left out; the rest are opaque.</summary>
    Mask,

    /// <summary>Drawn after everything opaque, far to near, without writing depth.</summary>
    Blend,
}

/// <summary>How a surface looks. Its colour is <see cref="Color"/> x <see cref="Texture"/> x the vertex colour.</summary>
public sealed record Material
{
    public Shading Shading { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>
    /// The texture is read at uv x <see cref="UvScale"/>, turned by <see cref="UvRotation"/>, + <see cref="UvOffset"/>.
    /// </summary>
    public Vector2 UvScale { get; set; } = Vector2.One;

    public Vector2 UvOffset { get; set; }

    /// <summary>In radians, from +U towards -V: anticlockwise as the texture is seen, whose V runs down.</summary>
    public float UvRotation { get; set; }

    /// <summary>Moves <see cref="Texture"/> and <see cref="EmissionTexture"/> with time, after their own placing.</summary>
    public UvAnimation? UvAnimation { get; set; }

    /// <summary>Takes the place of <see cref="Color"/> on the dark side of a toon material.</summary>
    public Color ShadeColor { get; set; } = new(0.75f, 0.75f, 0.8f);

    /// <summary>Added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// Multiplies <see cref="Emission"/>. It is read at the coordinates that <see cref="EmissionUvSet"/> names, placed as
    /// those of <see cref="Texture"/> are, by <see cref="EmissionUvScale"/>, <see cref="EmissionUvRotation"/> and
    /// <see cref="EmissionUvOffset"/>.
    /// </summary>
    public Texture? EmissionTexture { get; set; }

    /// <summary>0 for <see cref="Vertex.Uv"/>, 1 for the mesh's <see cref="Mesh.SecondUvs"/>.</summary>
    public int EmissionUvSet { get; set; }

    public Vector2 EmissionUvScale { get; set; } = Vector2.One;

    public Vector2 EmissionUvOffset { get; set; }

    /// <summary>In radians, turned as <see cref="UvRotation"/> is.</summary>
    public float EmissionUvRotation { get; set; }

    public AlphaMode AlphaMode { get; set; }
    public float AlphaCutoff { get; set; } = 0.5f;
    public bool DoubleSided { get; set; }

    /// <summary>Off for what must show through everything drawn before it.</summary>
    public bool DepthTest { get; set; } = true;

    /// <summary>Among blended materials a higher order is drawn later, whatever the distance.</summary>
    public int Order { get; set; }

    /// <summary>Blended when the colour is translucent.</summary>
    public static Material Lit(Color color) =>
        new() { Color = color, AlphaMode = color.A < 1f ? AlphaMode.Blend : AlphaMode.Opaque };

    /// <inheritdoc cref="Lit"/>
    public static Material Unlit(Color color) => Lit(color) with { Shading = Shading.Unlit };
}
