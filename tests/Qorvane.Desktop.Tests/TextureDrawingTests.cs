using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Desktop.Tests;

public sealed class TextureDrawingTests : PictureTest
{
    [Fact]
    public void A_texture_reads_upright_and_follows_its_changes()
    {
        var texture = Image(2, Red, Green, Blue, Color.White);
        Quad(new Material { Shading = Shading.Unlit, Texture = texture }, size: 4f);
        Assert.Equal([Red, Green, Blue], [Seen(-1.5f, 1.5f), Seen(1.5f, 1.5f), Seen(-1.5f, -1.5f)]);

        texture.SwapPixels(Image(2, Blue, Blue, Blue, Blue).Pixels);
        Assert.Equal(Blue, Seen(-1.5f, 1.5f));
    }

    [Fact]
    public void Each_axis_wraps_in_its_own_way_and_a_nearest_filter_keeps_texels_whole()
    {
        var texture = Image(2, Red, Green, Blue, Color.White);
        (texture.WrapU, texture.WrapV, texture.Magnify) = (TextureWrap.Repeat, TextureWrap.Clamp, TextureFilter.Nearest);
        Quad(new Material { Shading = Shading.Unlit, Texture = texture, UvScale = new Vector2(2f) }, size: 4f);

        // Twice over in each direction: the second red repeats across, the blue is clamped down; the first red, near
        // the green, stays red.
        Assert.Equal([Red, Red, Blue, Red], [Seen(-1.5f, 1.5f), Seen(0.5f, 1.5f), Seen(-1.5f, -0.5f), Seen(-1.05f, 1.5f)]);
    }

    [Fact]
    public void A_turned_texture_is_turned_before_its_offset()
    {
        var texture = Image(2, Red, Green, Blue, Color.White);
        Quad(new Material { Shading = Shading.Unlit, Texture = texture, UvRotation = MathF.PI / 2f, UvOffset = Vector2.UnitY },
            size: 4f);

        // The point at (0.25, 0.75) of the texture is turned to (0.75, -0.25), and moved down to (0.75, 0.75).
        Near.Equal(Color.White, Seen(-1f, -1f));
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(1, 0f, 1f)]
    public void Emission_glows_through_its_texture_at_the_coordinates_that_it_names(int uvSet, float red, float green)
    {
        // Everywhere on the quad, the second set of coordinates reads the texture's green top right.
        var quad = Primitives.Quad();
        var mesh = new Mesh(quad.Vertices, quad.Indices) { SecondUvs = [.. Enumerable.Repeat(new Vector2(0.75f, 0.25f), 4)] };
        var texture = Image(2, Red, Green, Blue, Color.White);
        var glowing = new Material { Color = Color.Black, Emission = Color.White, EmissionTexture = texture };
        Quad(glowing with { EmissionUvSet = uvSet }, size: 4f).Mesh = mesh;

        Near.Equal(new Color(red, green, 0f), Seen(-1.5f, 1.5f));
    }

    [Fact]
    public void Emission_places_its_texture_by_its_own_transform()
    {
        var texture = Image(2, Red, Green, Blue, Color.White);
        var glowing = new Material
        {
            Color = Color.Black,
            Emission = Color.White,
            EmissionTexture = texture,
            EmissionUvScale = new Vector2(1f, 2f),
            EmissionUvRotation = MathF.PI,
            EmissionUvOffset = new Vector2(1f, 2f),
        };
        Quad(glowing, size: 4f);

        // The point (0.125, 0.125) is scaled to (0.125, 0.25), turned half round to (-0.125, -0.25) and moved to
        // (0.875, 1.75): the white bottom right. Below it, (0.125, 0.875) comes to the green top right.
        Near.Equal(Color.White, Seen(-1.5f, 1.5f));
        Near.Equal(Green, Seen(-1.5f, -1.5f));
    }

    [Fact]
    public void A_texture_scrolls_and_turns_with_time_where_its_mask_lets_it()
    {
        Host.Run(1f);
        var seconds = (float)Engine.Time.Elapsed;
        var texture = Image(4, Red, Green, Blue, Color.White);
        var mask = Image(1, Color.White, Color.Black);
        (texture.Magnify, mask.Magnify, texture.Wrap) = (TextureFilter.Nearest, TextureFilter.Nearest, TextureWrap.Repeat);
        var material = new Material { Shading = Shading.Unlit, Texture = texture };
        Quad(material, size: 4f);

        // By now a quarter across, which is one texel, in the top half alone.
        material.UvAnimation = new UvAnimation(new Vector2(0.25f / seconds, 0f), 0f, mask);
        Assert.Equal([Green, Red], [Seen(-1.5f, 1f), Seen(-1.5f, -1f)]);

        // A mask is no colour: half in its blue moves half as far, not the fifth that its sRGB decoding would give.
        var half = Image(1, new Color(1f, 0f, 0.5f));
        half.Magnify = TextureFilter.Nearest;
        material.UvAnimation = new UvAnimation(new Vector2(0.5f / seconds, 0f), 0f, half);
        Assert.Equal(Green, Seen(-1.5f, 1f));

        // Half round about the middle, everywhere.
        material.UvAnimation = new UvAnimation(Vector2.Zero, MathF.PI / seconds);
        Assert.Equal([Color.White, Color.White], [Seen(-1.5f, 1f), Seen(-1.5f, -1f)]);
    }

    [Fact]
    public void A_moving_texture_keeps_its_place_after_many_hours()
    {
        var texture = Image(4, Red, Green, Blue, Color.White);
        (texture.Magnify, texture.Wrap) = (TextureFilter.Nearest, TextureWrap.Repeat);
        var material = new Material { Shading = Shading.Unlit, Texture = texture };
        Quad(material, size: 4f);

        // Eighteen hours in, at 64 widths a second, it has scrolled 2^22 widths and a quarter: one texel on.
        StepTo(65536.0 + 0.25 / 64.0);
        material.UvAnimation = new UvAnimation(new Vector2(64f, 0f), 0f);
        Assert.Equal([Green, Blue], [Seen(-1.5f, 1f), Seen(-0.5f, 1f)]);

        // A mask's share of the motion lands where the whole motion times that share would: 0.4 of it is 0.7 of a width on.
        var share = new Texture(1, 1) { Magnify = TextureFilter.Nearest };
        share.Pixels[2] = 102;
        material.UvAnimation = new UvAnimation(new Vector2(64f, 0f), 0f, share);
        Assert.Equal(Color.White, Seen(-1.5f, 1f));

        // Some hundred thousand turns and a half, at 256 radians a second.
        var halfTurns = 2.0 * Math.Floor(65600.0 * 256.0 / Math.Tau) + 1.0;
        StepTo(halfTurns * Math.PI / 256.0);
        material.UvAnimation = new UvAnimation(Vector2.Zero, 256f);
        Assert.Equal([Color.White, Blue], [Seen(-1.5f, 1f), Seen(-0.5f, 1f)]);
    }

    // Each texture moves as if its whole motion so far were applied, on each kind of sampler: scrolled a width and more
    // and turned by a twelfth, a repeating texture lands where an unwrapped motion puts it, a mirrored one is not
    // flipped by a wrap, and a clamped one stays at its edge. The seconds go past a wrap of each scroll.
    [Theory]
    [InlineData(TextureWrap.Repeat, 0.3, 0.1, 0.0, 0)]
    [InlineData(TextureWrap.Repeat, 1.25, 0.4, 1.0, 0)]
    [InlineData(TextureWrap.Mirror, 1.25, 0.0, 0.0, 0)]
    [InlineData(TextureWrap.Mirror, 1.1, 3.3, 1.0, 0)]
    [InlineData(TextureWrap.Clamp, -1.3, 0.0, 0.0, 0)]
    [InlineData(TextureWrap.Repeat, 640.0, 0.0, 1.0, 102)]
    public void A_moving_texture_shows_its_whole_motion_so_far(TextureWrap wrap, double scrollU, double scrollV, double twelfths,
        int share)
    {
        var texture = Image(2, Red, Green, Blue, Color.White);
        (texture.Magnify, texture.Wrap) = (TextureFilter.Nearest, wrap);
        var material = new Material { Shading = Shading.Unlit, Texture = texture };
        Quad(material, size: 4f);
        Texture? mask = null;
        if (share > 0)
        {
            mask = new Texture(1, 1) { Magnify = TextureFilter.Nearest };
            mask.Pixels[2] = (byte)share;
        }
        var amount = share > 0 ? share / 255.0 : 1.0;

        StepTo(2.0);
        var turn = twelfths * Math.Tau / 12.0;
        material.UvAnimation = new UvAnimation(new Vector2((float)(scrollU / 2.0), (float)(scrollV / 2.0)), (float)(turn / 2.0),
            mask);
        var (angle, cos, sin) = (turn * amount, 0.0, 0.0);
        (cos, sin) = (Math.Cos(angle), Math.Sin(angle));
        foreach (var (x, y) in new[] { (-1.5, 1.5), (-0.5, 0.5), (0.5, -0.5), (1.5, -1.5), (-1.5, -0.5), (1.5, 0.5) })
        {
            var (u, v) = ((2.0 + x) / 4.0 + scrollU * amount - 0.5, (2.0 - y) / 4.0 + scrollV * amount - 0.5);
            var (tu, tv) = (cos * u + sin * v + 0.5, cos * v - sin * u + 0.5);
            if (Texel(tu, wrap) is not { } column || Texel(tv, wrap) is not { } row)
                continue;
            Assert.Equal(new[] { Red, Green, Blue, Color.White }[row * 2 + column], Seen((float)x, (float)y));
        }
    }

    /// <summary>Which of two texels a coordinate falls in, or none when it lies too near an edge to tell.</summary>
    private static int? Texel(double point, TextureWrap wrap)
    {
        var at = wrap switch
        {
            TextureWrap.Clamp => Math.Clamp(point, 0.0, 0.999),
            TextureWrap.Mirror => 1.0 - Math.Abs(point - 2.0 * Math.Floor(point / 2.0) - 1.0),
            _ => point - Math.Floor(point),
        };
        var texel = at * 2.0;
        return Math.Abs(texel - Math.Round(texel)) < 0.05 && at is > 0.01 and < 0.99 ? null : (int)Math.Min(texel, 1.0);
    }

    /// <summary>A long step, then one short enough for a float to land it within a few nanoseconds.</summary>
    private void StepTo(double seconds)
    {
        Host.Step(1, (float)Math.Floor(seconds - Engine.Time.Elapsed - 1.0));
        Host.Step(1, (float)(seconds - Engine.Time.Elapsed));
    }

    [Theory]
    [InlineData(AlphaMode.Opaque, 0.5f, 1f, 0f)]
    [InlineData(AlphaMode.Mask, 0.3f, 1f, 0f)]
    [InlineData(AlphaMode.Mask, 0.5f, 0f, 1f)]
    [InlineData(AlphaMode.Blend, 0.5f, 0.4f, 0.6f)]
    public void A_texture_s_alpha_counts_as_the_material_says(AlphaMode mode, float cutoff, float red, float blue)
    {
        Camera.Background = Blue;
        var faint = Image(1, Red with { A = 0.4f });
        Quad(new Material { Shading = Shading.Unlit, Texture = faint, AlphaMode = mode, AlphaCutoff = cutoff });

        Near.Equal(new Color(red, 0f, blue), Seen());
    }

    [Fact]
    public void Fine_detail_averages_out_from_afar_and_transparent_texels_do_not_darken_it()
    {
        Camera.Background = Blue;
        var stripes = Image(256, [.. Enumerable.Range(0, 256 * 256).Select(i => i % 4 == 0 ? Color.White : Color.Clear)]);
        Quad(new Material { Shading = Shading.Unlit, Texture = stripes, AlphaMode = AlphaMode.Blend }, size: 0.25f);

        Near.Equal(new Color(0.25f, 0.25f, 1f), Seen());
    }

    [Theory]
    [InlineData(AlphaMode.Opaque, 1)]
    [InlineData(AlphaMode.Blend, 1)]
    [InlineData(AlphaMode.Opaque, 200_000)]
    public void A_texture_that_is_longer_than_the_driver_allows_is_drawn_and_follows_its_changes(AlphaMode mode, int width)
    {
        var strip = Image(width, [.. Enumerable.Repeat(Red, 100_000), .. Enumerable.Repeat(Green, 100_000)]);
        Quad(new Material { Shading = Shading.Unlit, Texture = strip, AlphaMode = mode }, size: 4f);
        Assert.Equal([Red, Green], [Seen(-1f, 1f), Seen(1f, -1f)]);

        strip.Pixels.AsSpan().Fill(255);
        strip.MarkChanged();
        Assert.Equal(Color.White, Seen(1f, -1f));
    }

    [Fact]
    public void Gpu_copies_stay_while_out_of_view_go_with_their_renderer_and_come_back()
    {
        var quad = Quad(new Material { Shading = Shading.Unlit, Texture = Image(1, Red) });
        Host.Step();
        Assert.Equal(2, Window.GpuResourceCount);

        quad.Transform.Position = -10f * Vector3.UnitZ;
        Host.Run(4f, delta: 0.25f);
        Assert.Equal(2, Window.GpuResourceCount);

        quad.Enabled = false;
        Host.Run(4f, delta: 0.25f);
        Assert.Equal(0, Window.GpuResourceCount);

        (quad.Enabled, quad.Transform.Position) = (true, Vector3.Zero);
        Assert.Equal(Red, Seen());
    }

    [Fact]
    public void Drawing_a_moving_picture_allocates_nothing()
    {
        var video = Image(1, Red);
        Quad(new Material { Texture = video });
        Quad(new Material { Texture = Image(1, Blue), AlphaMode = AlphaMode.Blend });
        Engine.Loop.Subscribe(Scheduling.FramePhase.Update, video.MarkChanged);
        Host.Step(40);

        Assert.Equal(0, Host.AllocatedBytes(40));
    }
}
