/*
 * Checks how whole scenes are drawn: visibility, lighting, blending order, cameras, overlays,
 * lines and skins. A test places objects in front of the base class's camera and reads single
 * points of the picture through Seen. Each Seen captures the window anew, so a change made between
 * two calls shows in the second. Expected colours are worked out by hand from the scene's numbers.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Desktop.Tests;

public sealed class SceneDrawingTests : PictureTest
{
    [Fact]
    public void X_is_to_the_right_Y_is_up_and_the_nearer_surface_wins()
    {
        Quad(Material.Unlit(Red), new Vector3(1f, 0f, 0f));
        Quad(Material.Unlit(Green), new Vector3(0f, 1f, 0f));
        // Seen from the camera at Z = -2, this quad's half width of 2.5 at Z = 1 shrinks to 2.5 *
        // 2 / 3, about 1.67 on the plane Z = 0, which still covers the points one unit out.
        Quad(Material.Unlit(Blue), new Vector3(0f, 0f, 1f), size: 5f);

        Assert.Equal([Red, Green, Blue, Blue], [Seen(1f, 0f), Seen(0f, 1f), Seen(-1f, 0f), Seen(0f, -1f)]);

        // This one stands behind the blue quad and shows only because it skips the depth test.
        Quad(Material.Unlit(Color.White) with { DepthTest = false }, new Vector3(0f, 0f, 2f));
        Assert.Equal(Color.White, Seen());
    }

    [Theory]
    [InlineData(0f, 1f, false, true)]
    [InlineData(0f, -1f, false, true)]
    [InlineData(180f, 1f, false, false)]
    [InlineData(180f, -1f, false, false)]
    [InlineData(180f, 1f, true, true)]
    [InlineData(180f, -1f, true, true)]
    public void A_face_shows_and_is_lit_from_its_front_even_when_mirrored(float turn, float scaleX, bool doubleSided, bool shows)
    {
        // The sun shines along +Z, onto the side that the camera sees. Its red and the blue
        // ambient light add up to (1, 0, 1) on a white surface.
        Host.Add(new Lighting { SunDirection = Vector3.UnitZ, SunColor = Red, SkyColor = Blue, GroundColor = Blue });
        // A scale of -1 reverses the winding of the triangles, so culling has to allow for it or
        // the mirrored cases would swap their results. Turned by 180 degrees, only a double-sided
        // quad shows, and it must be lit as if its back were a front.
        var quad = Quad(new Material { DoubleSided = doubleSided }).Transform;
        (quad.EulerAngles, quad.LocalScale) = (new Vector3(0f, turn, 0f), new Vector3(scaleX, 1f, 1f));

        Near.Equal(shows ? new Color(1f, 0f, 1f) : Color.Black, Seen());
    }

    [Fact]
    public void A_toon_surface_has_two_tones_and_emission_adds_to_both()
    {
        // The light travels towards -X, so the right half of the sphere is lit: red plus green
        // emission. The left half takes the shade colour: blue plus green.
        Host.Add(new Lighting { SunDirection = -Vector3.UnitX });
        var toon = new Material { Shading = Shading.Toon, Color = Red, ShadeColor = Blue, Emission = Green };
        Quad(toon, size: 2f).Mesh = Primitives.Sphere();

        Near.Equal(new Color(1f, 1f, 0f), Seen(0.7f));
        Near.Equal(new Color(0f, 1f, 1f), Seen(-0.7f));
    }

    [Fact]
    public void Blending_goes_by_order_then_far_to_near_then_as_submitted()
    {
        // The near quad is submitted first but must be drawn last: blue over black gives 0.5 blue,
        // and red over that gives (0.5, 0, 0.25).
        var near = Quad(Material.Unlit(Red with { A = 0.5f }));
        var far = Quad(Material.Unlit(Blue with { A = 0.5f }), Vector3.UnitZ);
        var (redOnTop, blueOnTop) = (new Color(0.5f, 0f, 0.25f), new Color(0.25f, 0f, 0.5f));
        Near.Equal(redOnTop, Seen());

        far.Material.Order = 1;
        Near.Equal(blueOnTop, Seen());

        (far.Material.Order, far.Transform.Position) = (0, near.Transform.Position);
        // With equal order and equal depth, submission decides, so the blue quad, added second,
        // ends on top.
        Near.Equal(blueOnTop, Seen());
    }

    [Fact]
    public void Cameras_draw_in_order_and_each_sees_only_its_layers()
    {
        Quad(Material.Unlit(Red), size: 3f);
        Quad(Material.Unlit(Green), Vector3.UnitZ).SceneObject.Layer = Layers.UI;
        (Camera.Order, Camera.Background, Camera.CullingMask) = (1, null, LayerMask.Of(Layers.UI));
        // A null background clears nothing, and the red quad is not on the UI layer, so its place
        // stays black.
        Assert.Equal([Green, Color.Black], [Seen(), Seen(1f)]);

        AddCamera().Background = Blue;
        // The new camera's lower order draws it first. Green then lands on top although it stands
        // behind red, and 1.8 lies outside the red quad's half width of 1.5.
        Assert.Equal([Green, Red, Blue], [Seen(), Seen(1f), Seen(1.8f)]);
    }

    [Fact]
    public void The_colour_filter_covers_the_picture_but_not_the_overlay_which_is_drawn_once()
    {
        AddCamera();
        Quad(Material.Unlit(Color.White));
        Host.Add(new PostProcessVolume { ColorGrading = new ColorGrading { ColorFilter = new Color(0.5f, 0f, 1f) } });
        Host.Add(new CornerBadge());

        Near.Equal(new Color(0.5f, 0f, 1f), Seen());
        // Drawn once, the half-transparent green gives 0.5; once for each of the two cameras would
        // give 0.75, and the filter would take the green away altogether.
        Near.Equal(new Color(0f, 0.5f, 0f), Seen(-1.8f, -1.8f));
        Assert.Equal(Color.Black, Seen(-1.8f, 1.8f));
    }

    [Fact]
    public void A_line_follows_its_points_and_shades_from_end_to_end()
    {
        var line = Host.Add(new LineRenderer { StartWidth = 0.2f, EndWidth = 0.2f, StartColor = Red, EndColor = Blue });
        line.Points.AddRange(-Vector3.UnitX, Vector3.UnitX);
        // 0.5 lies three quarters of the way from -1 to 1, hence a quarter red and three quarters
        // blue.
        Near.Equal(new Color(0.25f, 0f, 0.75f), Seen(0.5f));

        line.Points[1] = Vector3.Zero;
        Assert.Equal(Color.Black, Seen(0.5f));
    }

    [Fact]
    public void A_skin_follows_the_last_of_many_bones_and_each_renderer_keeps_its_own_blend_shapes()
    {
        const int BoneCount = 600;
        var quad = Primitives.Quad();
        var mesh = new Mesh(quad.Vertices, quad.Indices)
        {
            Skin = [.. Enumerable.Repeat(new BoneWeights(0, BoneCount - 1, 0, 0, new Vector4(0.5f, 0.5f, 0f, 0f)), 4)],
            BlendShapes = [new BlendShape("Rise", [.. Enumerable.Repeat(2f * Vector3.UnitY, 4)], [])],
        };
        // Both figures share one mesh. Half of each vertex's weight is on the last bone, so moving
        // that bone by 2 moves the quad by 1.
        var (right, _) = (Figure(Red, lastBoneX: 2f), Figure(Green, lastBoneX: -2f));
        Assert.Equal([Green, Color.Black, Red], [Seen(-1f), Seen(), Seen(1f)]);

        // A weight of 50 is half of the shape's rise of 2, which lifts the red figure by 1 and
        // leaves the green one alone.
        right.SetBlendShapeWeight(0, 50f);
        Assert.Equal([Green, Color.Black, Red], [Seen(-1f), Seen(1f), Seen(1f, 1f)]);

        right.SetBlendShapeWeight(0, 0f);
        right.Bones[^1].Position = Vector3.Zero;
        Assert.Equal(Red, Seen());

        SkinnedMeshRenderer Figure(Color color, float lastBoneX)
        {
            var bones = Enumerable.Range(0, BoneCount).Select(_ => new SceneObject("Bone").Transform).ToArray();
            bones[^1].Position = new Vector3(lastBoneX, 0f, 0f);
            Matrix4x4[] rest = [.. bones.Select(_ => Matrix4x4.Identity)];
            var material = Material.Unlit(color);
            return Host.Add(new SkinnedMeshRenderer { Mesh = mesh, Material = material, Bones = bones, BindPoses = rest });
        }
    }

    private sealed class CornerBadge : Renderer
    {
        private readonly DrawItem _item = new(
            Primitives.Quad(), new SubMesh(0, 6), Material.Unlit(Green with { A = 0.5f }), Matrix4x4.CreateScale(64f));

        /// <summary>
        /// The 64 pixel quad is centred on the overlay's origin, the bottom left corner, so only a
        /// quarter of it is in the picture.
        /// </summary>
        public override void CollectDraws(Camera camera, List<DrawItem> draws) => draws.Add(_item with { IsOverlay = true });
    }
}
