using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Desktop.Tests;

/// <summary>Surfaces are sampled, filtered and lit in linear light, and shown in sRGB.</summary>
public sealed class ColourSpaceTests : PictureTest
{
    /// <summary>Half of white's light, which sRGB writes as 188 of 255.</summary>
    private static readonly Color HalfLight = Color.FromLinear(new Vector4(0.5f, 0.5f, 0.5f, 1f));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fine_black_and_white_texture_seen_from_afar_matches_half_of_the_light(bool asEmission)
    {
        // One texel white and the next black, squeezed to a quarter of its size: the mipmaps average it.
        var checks = Image(64, [.. Enumerable.Range(0, 64 * 64).Select(i => (i + i / 64) % 2 == 0 ? Color.White : Color.Black)]);
        var material = asEmission
            ? new Material { Shading = Shading.Unlit, Color = Color.Black, Emission = Color.White, EmissionTexture = checks }
            : new Material { Shading = Shading.Unlit, Texture = checks };
        Quad(material, new Vector3(-1f, 0f, 0f), size: 0.25f);
        Quad(Material.Unlit(HalfLight), new Vector3(1f, 0f, 0f), size: 0.25f);

        Near.Equal(HalfLight, Seen(-1f), tolerance: 0.02f);
        Near.Equal(HalfLight, Seen(1f), tolerance: 0.02f);
    }

    [Fact]
    public void Light_from_the_sky_and_the_sun_adds_up_in_linear_light_and_shows_as_its_srgb_colour()
    {
        var grey = Color.FromLinear(new Vector4(0.25f, 0.25f, 0.25f, 1f));
        Host.Add(new Lighting { SunDirection = Vector3.UnitZ, SunColor = grey, SkyColor = grey, GroundColor = grey });
        Quad(new Material(), size: 2f);

        Near.Equal(HalfLight, Seen());
    }

    [Fact]
    public void A_translucent_texture_is_filtered_in_linear_light_and_blended_as_before()
    {
        Camera.Background = Blue;
        var faint = Image(256, [.. Enumerable.Range(0, 256 * 256).Select(i => i % 2 == 0 ? Red with { A = 0.4f } : Color.Clear)]);
        Quad(new Material { Shading = Shading.Unlit, Texture = faint, AlphaMode = AlphaMode.Blend }, size: 0.25f);

        // A fifth of red over four fifths of blue, as a plain colour of that alpha would be.
        Near.Equal(new Color(0.2f, 0f, 0.8f), Seen());
    }
}
