/*
 * Checks the built figure, and the same figure after a round trip through a VRM file, against one
 * set of expectations. ThroughVrm writes and reloads the file, so the tests with asVrm run the
 * same assertions on both. CornersOf flattens a figure into its triangle corners, which lets the
 * last test compare shape, normals and colours one by one.
 */
using Qorvane.Avatars;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Figures;

namespace Scenery.Tests.Figures;

public sealed class FigureTests : EngineTest
{
    private static readonly Template Lecturer = Figure.Template("Lecturer", FigureLook.Suit);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lifting_the_right_arm_takes_the_hand_up_on_the_plus_x_side_and_leaves_the_left_side_alone(bool asVrm)
    {
        var figure = asVrm ? ThroughVrm(Lecturer) : Lecturer.Instantiate();
        // The renderers are taken by position: the second is the body, while the first, which the
        // expression test reads, is the face.
        var (humanoid, body) = (figure.Get<Humanoid>()!, figure.GetAllInChildren<SkinnedMeshRenderer>()[1]);
        var before = body.Bounds;
        Assert.All(Enum.GetValues<HumanoidBone>(), bone => Assert.NotNull(humanoid.GetBone(bone)));
        Assert.Equal(1.65f, before.Max.Y, tolerance: 0.03f);

        humanoid.GetBone(HumanoidBone.RightUpperArm)!.LocalEulerAngles = new Vector3(0f, 0f, 70f);
        Host.Step();

        Assert.True(humanoid.GetRawBone(HumanoidBone.RightHand)!.Position is { X: > 0.25f, Y: > 1.6f });
        Assert.True(body.Bounds.Max is { X: < 0.45f, Y: > 1.78f }, $"The skin reaches {body.Bounds.Max}.");
        // The left side lies towards minus X, so an unchanged minimum shows that the left arm and
        // the feet did not follow.
        Near.Equal(before.Min, body.Bounds.Min);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blink_and_vowels_are_the_first_renderers_blend_shapes_in_the_order_that_recordings_store(bool asVrm)
    {
        ExpressionPreset[] order =
        [
            ExpressionPreset.Blink,
            ExpressionPreset.Aa, ExpressionPreset.Ih, ExpressionPreset.Ou, ExpressionPreset.Ee, ExpressionPreset.Oh,
        ];
        var figure = asVrm ? ThroughVrm(Lecturer) : Lecturer.Instantiate();
        var face = figure.GetInChildren<SkinnedMeshRenderer>()!;

        foreach (var (index, preset) in order.Index())
            figure.Get<Expressions>()!.SetWeight(preset, (index + 1) / 8f);
        Host.Step();

        Assert.Equal([12.5f, 25f, 37.5f, 50f, 62.5f, 75f],
            Enumerable.Range(0, face.BlendShapeCount).Select(face.GetBlendShapeWeight));
        foreach (var (index, shape) in face.Mesh!.BlendShapes.Index())
        {
            const float NoseHeight = 1.445f;
            // Tiny deltas are left out, so that only vertices which visibly move decide whether a
            // shape belongs to the eyes or the mouth.
            var moved = face.Mesh.Vertices.ToArray().Where((_, i) => shape.PositionDeltas[i].Length() > 0.003f).ToList();
            Assert.NotEmpty(moved);
            // A blink may move only vertices above the nose, and a vowel only those at or below
            // it.
            Assert.All(moved, vertex => Assert.Equal(order[index] == ExpressionPreset.Blink, vertex.Position.Y > NoseHeight));
        }
    }

    [Fact]
    public void Every_look_keeps_its_shape_and_colours_in_a_vrm_file()
    {
        foreach (var look in (FigureLook[])[FigureLook.Suit, FigureLook.Scientist, FigureLook.Emeritus, FigureLook.Guest])
        {
            var template = Figure.Template("Lecturer", look);
            var (built, read) = (CornersOf(template.Instantiate()), CornersOf(ThroughVrm(template)));

            Assert.Equal(built.Count, read.Count);
            foreach (var (expected, actual) in built.Zip(read))
            {
                Near.Equal(expected.Position, actual.Position);
                Near.Equal(expected.Normal, actual.Normal, tolerance: 0.01f);
                Near.Equal(expected.Color, actual.Color);
            }
        }
    }

    /// <summary>
    /// Going through the indices makes the result independent of how vertices are shared or
    /// numbered. The order of renderers and triangles still has to match, because the caller zips
    /// two such lists.
    /// </summary>
    private static List<Vertex> CornersOf(SceneObject figure) =>
    [
        .. from renderer in figure.GetAllInChildren<MeshRenderer>()
           from index in renderer.Mesh!.Indices.ToArray()
           select renderer.Mesh!.Vertices[index],
    ];

    private SceneObject ThroughVrm(Template template)
    {
        // Each call overwrites the same file, which works because the load is awaited before the
        // method returns.
        var path = Path.Combine(Host.DataFolder, "lecturer.vrm");
        File.WriteAllBytes(path, VrmWriter.Write(template.Instantiate(), new VrmMeta("Lecturer", "Tests")));
        return Host.Await(VrmAvatar.LoadAsync(path)).Instantiate();
    }
}
