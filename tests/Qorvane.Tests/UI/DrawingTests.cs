/*
 * Checks what a canvas hands to the renderer: when its mesh is rebuilt, how tints fade, how clips
 * cut, how graphics are batched and where an overlay lands. Most tests build widgets with the base
 * class's Child and inspect the draw items from Draws, while the last one works on a texture alone
 * and its record of changed rows.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.UI;

namespace Qorvane.Tests.UI;

public sealed class DrawingTests : CanvasTest
{
    [Fact]
    public void Canvas_is_redrawn_only_for_a_real_change()
    {
        var (image, label) = (Child(Root, new Image()), Child(Root, new Label { Text = "講義" }));
        var mesh = Assert.Single(Draws()).Mesh;

        // These are the values the widgets already have, so setting them must not count as a
        // change.
        Assert.False(Redraws(() =>
            (label.Text, label.Color, image.FillAmount, image.Rect.Width) = ("講義", Color.White, 1f, null)));
        Assert.True(Redraws(() => label.Text = "Lecture"));
        Assert.True(Redraws(() => image.Color = Color.Black));
        Assert.True(Redraws(() => image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f)));
        Assert.True(Redraws(() => label.Enabled = false));
        // Moving the whole canvas leaves the mesh as it was, because the vertices are relative to
        // the canvas.
        Assert.False(Redraws(() => Canvas.Transform.Position += Vector3.Up));

        bool Redraws(Action change)
        {
            // The mesh is fetched once at the top, so this relies on the canvas rewriting the same
            // object and raising its version.
            var version = mesh.Version;
            change();
            Host.Step();
            return mesh.Version != version;
        }
    }

    [Fact]
    public void A_control_shows_at_once_a_state_that_comes_before_it_is_seen_and_fades_to_later_ones()
    {
        var image = Child(Root, new Image());
        var button = image.SceneObject.Add(new Button { Target = image });
        var (red, green, blue) = (new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f));

        button.Colors = ColorSet.Around(red) with { FadeDuration = 1f };
        Assert.Equal(red, image.Tint);

        // Drawn while the window has not opened yet, as its first frames are.
        Host.Engine.Screen.IsShown = false;
        // This frame is drawn while the screen is not shown, so it does not count as having been
        // seen, and the next colour must still appear without a fade.
        Host.Step();
        button.Colors = ColorSet.Around(green) with { FadeDuration = 1f };
        Assert.Equal(green, image.Tint);

        Host.Engine.Screen.IsShown = true;
        Host.Step();
        button.Colors = ColorSet.Around(blue) with { FadeDuration = 1f };
        // Half of the one-second fade leaves a colour between the two, and 0.6 s more takes it
        // past the end.
        Host.Run(0.5f);
        Assert.NotEqual(green, image.Tint);
        Assert.NotEqual(blue, image.Tint);
        Host.Run(0.6f);
        Assert.Equal(blue, image.Tint);
    }

    [Fact]
    public void Nested_clips_cut_even_turned_graphics_and_their_pictures()
    {
        var outer = Child(Root, new UIRect { ClipsChildren = true }, 100f, 300f);
        var inner = Child(outer, new UIRect { ClipsChildren = true }, 400f, 50f);
        var picture = Child(inner, new RawImage { Texture = new Texture(2, 2) }, 200f, 200f);

        var vertices = Assert.Single(Draws()).Mesh.Vertices.ToArray();
        // The picture is 200 units square about the origin, so a cut vertex must keep the texture
        // coordinate of its place. The clips leave 100 x 50 units, so x = 50 gives u = 0.75 rather
        // than 1.
        Assert.All(vertices, vertex => Assert.True(
            Vector2.Distance(vertex.Uv, new Vector2(0.5f + vertex.Position.X / 200f, 0.5f - vertex.Position.Y / 200f)) < 1e-4f));

        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        // The turned square still covers the 100 x 50 opening, whose corners are about 56 units
        // from the centre, so the bounds are those of the opening.
        Assert.True(Vector3.Distance(new Vector3(100f, 50f, 0f), Assert.Single(Draws()).Mesh.Bounds.Size) < 0.01f);
    }

    [Fact]
    public void Batches_split_only_at_pictures_and_groups_fade_together()
    {
        var group = Child(Child(Root, new CanvasGroup { Alpha = 0.5f }), new CanvasGroup { Alpha = 0.5f });
        Child(group, new Image());
        Child(group, new Label { Text = "a" });
        Child(group, new RawImage { Texture = new Texture(1, 1) });
        Child(group, new IconImage { Icon = new Icon("M4 4 20 20") });

        // The image and the label share the first batch, the raw image needs its own, and the icon
        // starts a third because it comes after the picture.
        var draws = Draws();
        Assert.Equal([Shading.CanvasShapes, Shading.CanvasPicture, Shading.CanvasShapes],
            draws.Select(draw => draw.Material.Shading));
        // The alphas of nested groups multiply: 0.5 x 0.5 = 0.25.
        Assert.All(draws[0].Mesh.Vertices.ToArray(), vertex => Assert.Equal(0.25f, vertex.Color.A));

        group.Alpha = 0f;
        Assert.Empty(Draws());
    }

    [Fact]
    public void Overlay_follows_the_window_whatever_its_pose()
    {
        Canvas.Mode = CanvasMode.Overlay;
        var corner = Child(Root, new Image(), 100f, 40f);
        corner.Rect.Anchors = Anchors.At(1f, 1f);
        Host.Step();
        (Engine.Screen.Width, Engine.Screen.Height) = (800, 600);

        // The window was resized after a layout had been made, so the canvas has to lay itself out
        // again. A 100 x 40 image in the top right of 800 x 600 has its centre at (800 - 50, 600 -
        // 20).
        var draw = Assert.Single(Draws());
        Assert.True(draw.IsOverlay);
        Assert.Equal(new Vector3(750f, 580f, 0f), draw.Bounds.Center);
        Assert.Equal(new Vector2(750f, 580f), Host.ScreenPositionOf(corner));
    }

    [Fact]
    public void Texture_names_rows_that_cover_every_change_a_reader_has_missed()
    {
        var texture = new Texture(1, 100);
        texture.MarkRowsChanged(10, 20);
        var seen = texture.Version;
        texture.MarkRowsChanged(10, 30);
        texture.MarkRowsChanged(10, 15);
        // The two marks made since the version was read span rows 10 to 30, which is answered as
        // 20 rows from row 10.
        Assert.Equal((10, 20), texture.RowsChangedSince(seen));

        texture.MarkRowsChanged(30, 40);
        // After a third mark the answer widens to the whole texture, instead of the 30 rows that
        // the marks span. A reader may be told too much but not too little.
        Assert.Equal((0, 100), texture.RowsChangedSince(seen));
    }
}
