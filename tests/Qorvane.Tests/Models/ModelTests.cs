/*
 * Checks the model reader and writer against the glTF format and against each other. A test gets
 * model bytes from Pump, a sibling class, SharpGLTF or a sample file, often changes one JSON value
 * through With, and passes them to Model.Read; Build then makes the scene objects that the
 * assertions look at. Tests of animation set the animator float named after the clip, a fraction
 * of the clip's length, then call Host.Step before they read the pose. Reading mirrors X, so a
 * position at X = 1 in a file is expected at X = -1.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Models;

public class ModelTests : EngineTest
{
    /// <summary>
    /// Ends of the longer messages that the reader gives. They are const because attribute
    /// arguments, and the interpolated strings built from them, must be compile-time constants.
    /// </summary>
    private const string BadPose = "a node's position, rotation or scale is not usable.";
    /// <summary>
    /// The text that the Minify pair formats to when both of its filters are linear.
    /// </summary>
    private const string Smooth = "(Linear, Linear)";
    private const string BadNumbers = "it stores numbers in a way that the format does not have.";

    [Fact]
    public void A_written_model_is_valid_and_comes_back_with_its_tree_meshes_and_materials()
    {
        // The source and the bytes come from two separate calls of Pump.Build, so nothing that
        // writing does to one tree can hide a difference from the other.
        var (source, glb) = (Pump.Build(), Pump.Glb());
        var copy = Model.Read(glb).Build("Pump");

        // The lever was placed at (1, 2, 3), so the file must hold X negated. Comparing only the
        // two scenes would miss a writer and a reader that both forgot to mirror.
        Near.Equal(new Vector3(-1f, 2f, 3f), GlbEditor.Validate(glb).LogicalNodes[1].LocalMatrix.Translation);
        Assert.Equal(["Pump", "Body", "Lever", "Base"], copy.SelfAndDescendants().Select(item => item.Name));
        // Sending (1, 1, 1) through both transforms compares position, rotation and scale at once,
        // including the lever's negative X scale, which a file may split differently between
        // rotation and scale.
        Assert.All(source.SelfAndDescendants().Zip(copy.SelfAndDescendants()), pair =>
            Near.Equal(pair.First.Transform.TransformPoint(Vector3.One), pair.Second.Transform.TransformPoint(Vector3.One)));

        var (written, read) = (source.GetInChildren<MeshRenderer>()!, copy.GetInChildren<MeshRenderer>()!);
        // Colours are left out of this exact comparison and checked with a tolerance below.
        Assert.Equal(Corners(written.Mesh!), Corners(read.Mesh!));
        Assert.Equal(written.Mesh!.SubMeshes, read.Mesh!.SubMeshes);
        Near.Equal(Color.Hex(0x4080C0), read.Mesh.Vertices[0].Color);
        Near.Equal(written.Material.Color, read.Material.Color);
        Assert.Equal(new Color(1f, 0f, 0f), read.Materials[1].Texture!.GetPixel(1, 1));
        Assert.Equal(written.Materials.Select(Settings), read.Materials.Select(Settings));

        // Blanks the two members that are compared on their own, so that record equality covers
        // the remaining settings of each material.
        static Material Settings(Material material) => material with { Color = default, Texture = null };

        // Lists what each index points at instead of the vertices themselves, so the meshes count
        // as equal even if vertices were reordered, shared or split on the way.
        static object[] Corners(Mesh mesh) =>
            [.. mesh.Indices.ToArray()
                .Select(i => (mesh.Vertices[i] with { Color = default }, mesh.BlendShapes[0].PositionDeltas[i]))];
    }

    [Fact]
    public void A_written_emission_texture_comes_back_with_its_own_coordinates_and_transform()
    {
        var quad = Primitives.Quad();
        // Each coordinate differs from the others, so a swapped axis, a changed order or a
        // fallback to the first set would show.
        var uvs = new[] { new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0.5f, 0.6f), new Vector2(0.7f, 0.8f) };
        var glowing = new Material
        {
            Emission = Color.White,
            EmissionTexture = ImageCodec.Paint(2, 2, canvas => canvas.Clear(SkiaSharp.SKColors.Lime)),
            EmissionUvSet = 1,
            EmissionUvScale = new Vector2(2f, 3f),
            EmissionUvOffset = new Vector2(0.25f, 0f),
            EmissionUvRotation = 0.5f,
        };
        var source = new SceneObject("Screen");
        var mesh = new Mesh(quad.Vertices, quad.Indices) { SecondUvs = uvs };
        new SceneObject("Glass", source).Add(new MeshRenderer { Mesh = mesh, Material = glowing });
        // The writer makes a zip archive, with the template stored under its own name plus .glb;
        // only that entry is read here.
        using var zip = new ZipArchive(new MemoryStream(new AssetArchiveWriter().AddTemplate("Screen", source).ToBytes()));
        using var glb = new MemoryStream();
        zip.GetEntry("Screen.glb")!.Open().CopyTo(glb);

        GlbEditor.Validate(glb.ToArray());
        var read = Model.Read(glb.ToArray()).Build("Screen").GetInChildren<MeshRenderer>()!;

        var material = read.Material;
        Assert.Equal((1, new Vector2(2f, 3f), new Vector2(0.25f, 0f), 0.5f),
            (material.EmissionUvSet, material.EmissionUvScale, material.EmissionUvOffset, material.EmissionUvRotation));
        Assert.Equal(new Color(0f, 1f, 0f), material.EmissionTexture!.GetPixel(1, 1));
        Assert.Equal(uvs, read.Mesh!.SecondUvs);
    }

    [Fact]
    public void Each_copy_plays_the_animations_on_its_own_objects()
    {
        // One Model is built twice, so this also shows that Build can be called again on what was
        // read once.
        var model = Model.Read(Pump.Glb());
        var (moved, other) = (model.Build("Moved"), model.Build("Other"));

        moved.Get<Animator>()!.SetFloat("Work", 0.25f);
        Host.Step();

        // The path is root, Body, Lever.
        var lever = moved.Transform.GetChild(0).GetChild(0);
        // The position track is eased: SmoothStep(0.25) = 3 x 0.0625 - 2 x 0.015625 = 0.15625,
        // which gives (0.625, 0, 0.3125). The rotation track is not, so a quarter of 80 degrees is
        // 20.
        Near.Equal(new Vector3(4f, 0f, 2f) * Scalar.SmoothStep(0.25f), lever.LocalPosition);
        Near.Equal(Quaternion.Euler(0f, 20f, 0f), lever.LocalRotation);
        // A quarter of the way to 100 is 25. The second copy must stay at 0, which fails if both
        // animators drive the same objects.
        Assert.Equal([25f, 0f],
            new[] { moved, other }.Select(copy => copy.GetInChildren<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0)));
    }

    [Fact]
    public void A_cubic_spline_is_followed_between_its_keys()
    {
        var file = SharpGLTF.Schema2.ModelRoot.CreateModel();
        // Each key holds its incoming tangent, its value and its outgoing tangent, in that order.
        var keys = new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0f] = default,
            [2f] = (default, Vector3.UnitX, default),
        };
        file.CreateAnimation("Slide").CreateTranslationChannel(file.UseScene(0).CreateNode(), keys);
        var model = Model.Read([.. file.WriteGLB()]).Build("Model");

        model.Get<Animator>()!.SetFloat("Slide", 0.25f);
        Host.Step();

        // With both tangents zero, the Hermite curve is 3t² - 2t³, the same as SmoothStep. At a
        // quarter of the 2 s clip it stands at 0.15625, on the negative side because X is
        // mirrored; a linear reading would give 0.25.
        Near.Equal(-Vector3.UnitX * Scalar.SmoothStep(0.25f), model.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void A_quantized_model_is_read_as_the_numbers_that_it_stands_for()
    {
        var model = Model.Read(QuantizedTriangle.Glb()).Build("Model");
        var (skin, node) = (model.GetInChildren<SkinnedMeshRenderer>()!, model.Transform.GetChild(0));

        model.Get<Animator>()!.SetFloat("Animation0", 0.5f);
        Host.Step();

        var vertices = skin.Mesh!.Vertices.ToArray();
        // Points are compared after the node's transform, so the step from stored integers to real
        // sizes may sit in the vertices or in the node. Zip stops at the shorter sequence; the
        // comparison of coordinates below is what fixes the number of vertices at three.
        Assert.All(new[] { Vector3.Zero, -Vector3.UnitX, 2f * Vector3.UnitY }.Zip(vertices),
            pair => Near.Equal(pair.First, node.TransformPoint(pair.Second.Position)));
        Assert.Equal([Vector2.Zero, Vector2.UnitX, Vector2.UnitY], vertices.Select(vertex => vertex.Uv));
        Assert.All(vertices, vertex => Near.Equal(Vector3.UnitZ, vertex.Normal));
        Near.Equal(Vector3.UnitZ, node.TransformPoint(skin.Mesh.BlendShapes[0].PositionDeltas[2]));
        // Blend shape weights run to 100 here where glTF has 1. The tolerance leaves room for the
        // rounding of a quantized weight.
        Assert.Equal(50f, skin.GetBlendShapeWeight(0), 0.01f);
    }

    [Fact]
    public void A_quantized_skin_and_its_turning_bone_look_and_move_like_the_plain_ones()
    {
        (SkinnedMeshRenderer Skin, Vector3[] Points) Posed(bool quantized)
        {
            // Poses one encoding of the skin halfway through its turn and works out the skinned
            // points by hand: each vertex is carried by its two bones and mixed by their weights.
            // Positions go straight into bone space because the file gives no inverse bind
            // matrices, and two bones are enough because the other two weights are zero.
            var model = Model.Read(QuantizedSkin.Glb(quantized)).Build("Model");
            model.Get<Animator>()!.SetFloat("Turn", 0.5f);
            Host.Step();
            var skin = model.GetInChildren<SkinnedMeshRenderer>()!;
            var points = skin.Mesh!.Vertices.ToArray().Select((vertex, i) => skin.Mesh.Skin[i].Weights.X
                * skin.Bones[skin.Mesh.Skin[i].Bone0].TransformPoint(vertex.Position)
                + skin.Mesh.Skin[i].Weights.Y * skin.Bones[skin.Mesh.Skin[i].Bone1].TransformPoint(vertex.Position));
            return (skin, [.. points]);
        }

        var (plain, quantized) = (Posed(false), Posed(true));

        Assert.Equal(plain.Skin.Mesh!.Skin.Select(weights => (weights.Bone0, weights.Bone1)),
            quantized.Skin.Mesh!.Skin.Select(weights => (weights.Bone0, weights.Bone1)));
        // Weights need a tolerance because 0.25 is stored as the byte 64, and 64 / 255 is about
        // 0.251.
        Assert.All(plain.Skin.Mesh.Skin.Zip(quantized.Skin.Mesh.Skin),
            pair => Assert.Equal(pair.First.Weights.Y, pair.Second.Weights.Y, 0.01f));
        Assert.All(plain.Points.Zip(quantized.Points), pair => Near.Equal(pair.First, pair.Second, 0.01f));
        Near.Equal(plain.Skin.Bones[1].LocalRotation, quantized.Skin.Bones[1].LocalRotation, degrees: 0.1f);
        // Guards the comparisons above, which would also pass if the turn were ignored in both
        // encodings.
        Assert.NotEqual(Quaternion.Identity, quantized.Skin.Bones[1].LocalRotation);
    }

    [Theory]
    [InlineData(0.5f, -0.375f, 0f, 0f)]
    [InlineData(2f, -1.75f, 0.25f, 47.83f)]
    public void A_cubic_spline_scales_its_tangents_by_the_time_between_its_keys(float time, float x, float y, float turn)
    {
        // Worked out from the Hermite form, with each tangent times the seconds from key to key: 1 s, then 2 s.
        var file = SharpGLTF.Schema2.ModelRoot.CreateModel();
        var node = file.UseScene(0).CreateNode();
        var animation = file.CreateAnimation("Move");
        // At 0.5 s, X = 0.125 x 1 + 0.5 x 1 - 0.125 x 2 = 0.375. At 2 s, the middle of the 2 s
        // span, X = 0.5 x 1 + 0.5 x 3 - 0.125 x 2 x 1 = 1.75 and Y = 0.125 x 2 x 1 = 0.25.
        animation.CreateTranslationChannel(node, new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0f] = (default, default, Vector3.UnitX),
            [1f] = (2f * Vector3.UnitX, Vector3.UnitX, Vector3.UnitY),
            [3f] = (Vector3.UnitX, 3f * Vector3.UnitX, default),
        });
        // At 2 s the sum has Y = 0.125 x 2 x 0.1 + 0.5 x 0.7071 = 0.3786 and W = 0.5 + 0.5 x
        // 0.7071 = 0.8536. It is not of unit length; normalised, it turns by 2 x atan(0.3786 /
        // 0.8536) = 47.83 degrees. Without the factor of 2 s, the angle would be smaller.
        animation.CreateRotationChannel(node, new Dictionary<float, (Quaternion, Quaternion, Quaternion)>
        {
            [0f] = (default, Quaternion.Identity, default),
            [1f] = (default, Quaternion.Identity, new Quaternion(0f, 0.1f, 0f, 0f)),
            [3f] = (default, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), default),
        });
        var model = Model.Read([.. file.WriteGLB()]).Build("Model");

        // The last key is at 3 s, so dividing by 3 turns seconds into the fraction that the
        // animator takes.
        model.Get<Animator>()!.SetFloat("Move", time / 3f);
        Host.Step();

        var moved = model.Transform.GetChild(0);
        Near.Equal(new Vector3(x, y, 0f), moved.LocalPosition);
        // Mirroring X reverses a turn about Y, hence the minus sign.
        Near.Equal(Quaternion.Euler(0f, -turn, 0f), moved.LocalRotation);
    }

    [Theory]
    [InlineData(0.25f, 1f, 1.25f)]
    [InlineData(1.5f, 1.5f, 1f)]
    public void A_cubic_spline_of_scale_scales_each_span_by_its_own_length(float time, float y, float z)
    {
        // Spans of 0.5 s and 2 s: at the middle of each, the curve is 0.125 times the span times each tangent away from 1.
        var file = SharpGLTF.Schema2.ModelRoot.CreateModel();
        var node = file.UseScene(0).CreateNode();
        // At 0.25 s, Z = 1 + 0.125 x 0.5 x 4 = 1.25. At 1.5 s the tangents of both ends add to Y,
        // as the incoming one is negative and is subtracted: 1 + 0.125 x 2 x 1 + 0.125 x 2 x 1 =
        // 1.5.
        file.CreateAnimation("Grow").CreateScaleChannel(node, new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0f] = (default, Vector3.One, 4f * Vector3.UnitZ),
            [0.5f] = (default, Vector3.One, Vector3.UnitY),
            [2.5f] = (-Vector3.UnitY, Vector3.One, default),
        });
        var model = Model.Read([.. file.WriteGLB()]).Build("Model");

        model.Get<Animator>()!.SetFloat("Grow", time / 2.5f);
        Host.Step();

        // Scale keeps its sign on each axis, unlike position, since mirroring a scale along X
        // changes nothing.
        Near.Equal(new Vector3(1f, y, z), model.Transform.GetChild(0).LocalScale);
    }

    [Fact]
    public void A_cubic_spline_of_blend_shape_weights_scales_its_tangents_by_the_time_between_its_keys()
    {
        // Keys at 0 s and 2 s, the first leaving 0 at a slope of 2 a second: in the middle, 0.125 x 2 x 2 + 0.5 x 1 = 1.
        var glb = Pump.Glb();
        var (json, data) = (GlbEditor.JsonOf(glb), GlbEditor.DataOf(glb));
        // For a cubic spline, each key stores incoming tangent, weight and outgoing tangent, so
        // two keys of one blend shape need six numbers: (0, 0, 2) and (0, 1, 0).
        float[] times = [0f, 2f], weights = [0f, 0f, 2f, 0f, 1f, 0f];
        byte[] timeBytes = [.. MemoryMarshal.AsBytes(times.AsSpan())], weightBytes = [.. MemoryMarshal.AsBytes(weights.AsSpan())];
        var (views, accessors) = (json["bufferViews"]!.AsArray(), json["accessors"]!.AsArray());
        // The new bytes go after the existing data, so the offsets of the views already in the
        // file stay right.
        views.Add(new JsonObject { ["buffer"] = 0, ["byteOffset"] = data.Length, ["byteLength"] = timeBytes.Length });
        views.Add(new JsonObject
        {
            ["buffer"] = 0,
            ["byteOffset"] = data.Length + timeBytes.Length,
            ["byteLength"] = weightBytes.Length,
        });
        // The times take the last accessor but one and the weights the last; the lines below rely
        // on that order.
        foreach (var (view, count) in new[] { (views.Count - 2, 2), (views.Count - 1, 6) })
        {
            accessors.Add(new JsonObject { ["bufferView"] = view, ["componentType"] = 5126, ["type"] = "SCALAR" });
            accessors[^1]!["count"] = count;
        }
        // glTF requires min and max on the accessor that holds an animation's key times.
        accessors[^2]!["min"] = new JsonArray(0);
        accessors[^2]!["max"] = new JsonArray(2);
        var animation = json["animations"]![0]!;
        var channel = animation["channels"]!.AsArray().Single(item => (string?)item!["target"]!["path"] == "weights")!;
        // Only the sampler of the weights is pointed at the new data; the lever's tracks keep
        // their keys, which end at 1 s.
        var sampler = animation["samplers"]![(int)channel["sampler"]!]!;
        (sampler["input"], sampler["output"]) = (accessors.Count - 2, accessors.Count - 1);
        sampler["interpolation"] = "CUBICSPLINE";
        byte[] content = [.. data, .. timeBytes, .. weightBytes];
        json["buffers"]![0]!["byteLength"] = content.Length;
        var text = json.ToJsonString();
        // The JSON chunk of a GLB must fill whole groups of four bytes, so spaces round its length
        // up: 1001 becomes 1004. Counting characters is enough because ToJsonString escapes what
        // is not ASCII.
        var file = GlbEditor.Container((Encoding.UTF8.GetBytes(text.PadRight(text.Length + 3 & ~3)), 0), (content, 0));
        var model = Model.Read(file).Build("Pump");

        // The weights now make the clip 2 s long, so 0.5 is the 1 s mark, the middle of the span.
        model.Get<Animator>()!.SetFloat("Work", 0.5f);
        Host.Step();

        Assert.Equal(100f, model.GetInChildren<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0), 0.01f);
    }

    /// <summary>
    /// The rows also fix the defaults: a missing wrap means repeat, and missing filters mean linear
    /// with mipmaps. Filters 9986 and 9985 differ only in which half of the pair, within a mipmap
    /// level or between levels, is nearest.
    /// </summary>
    [Theory]
    [InlineData("""{"wrapS": 33071, "wrapT": 10497}""", TextureWrap.Clamp, TextureWrap.Repeat, $"Linear, {Smooth}, True")]
    [InlineData("""{"wrapS": 33648, "wrapT": 33071, "magFilter": 9728, "minFilter": 9728}""",
        TextureWrap.Mirror, TextureWrap.Clamp, "Nearest, (Nearest, Nearest), False")]
    [InlineData("""{"magFilter": 9729, "minFilter": 9729}""", TextureWrap.Repeat, TextureWrap.Repeat, $"Linear, {Smooth}, False")]
    [InlineData("""{"minFilter": 9986}""", TextureWrap.Repeat, TextureWrap.Repeat, "Linear, (Nearest, Linear), True")]
    [InlineData("""{"minFilter": 9985}""", TextureWrap.Repeat, TextureWrap.Repeat, "Linear, (Linear, Nearest), True")]
    public void A_texture_is_sampled_as_its_file_says(string sampler, TextureWrap u, TextureWrap v, string filters)
    {
        // Replaces the whole list with one sampler, the one that the pump's texture then uses.
        var glb = Pump.Glb().With("samplers", $"[{sampler}]");
        var texture = Model.Read(glb).Build("Pump").GetInChildren<SkinnedMeshRenderer>()!.Materials[1].Texture!;

        var settings = $"{texture.Magnify}, {texture.Minify}, {texture.UsesMipmaps}";
        Assert.Equal((u, v, filters), (texture.WrapU, texture.WrapV, settings));
    }

    [Fact]
    public void A_specular_glossiness_material_shows_its_diffuse_colour_and_texture_over_its_fallback()
    {
        // The material's metal and roughness, which are white and textured, are there for readers without the extension.
        var glb = Pump.Glb().With("materials/1/extensions", """
            {"KHR_materials_pbrSpecularGlossiness": {"diffuseFactor": [1, 0, 0, 1], "diffuseTexture": {"index": 0}}}
            """);

        // The textured material is the second of the two, hence index 1 here and in the path
        // above.
        var material = Model.Read(glb).Build("Pump").GetInChildren<SkinnedMeshRenderer>()!.Materials[1];

        Assert.Equal((new Color(1f, 0f, 0f), true), (material.Color, material.Texture is not null));
    }

    [Fact]
    public void A_texture_transform_turns_and_may_choose_other_texture_coordinates()
    {
        // The texture's coordinates move to the second set, which only the transform names.
        var plain = Pump.Glb();
        var attributes = GlbEditor.JsonOf(plain)["meshes"]![0]!["primitives"]![1]!["attributes"]!.AsObject();
        // A JsonNode can have only one parent, so the value is cloned before it is put under its
        // new name.
        attributes["TEXCOORD_1"] = attributes["TEXCOORD_0"]!.DeepClone();
        attributes.Remove("TEXCOORD_0");
        var glb = plain.With("meshes/0/primitives/1/attributes", attributes.ToJsonString())
            .With("materials/1/pbrMetallicRoughness/baseColorTexture/extensions",
                """{"KHR_texture_transform": {"offset": [0.5, 0], "rotation": 0.5, "scale": [2, 3], "texCoord": 1}}""");

        var body = Model.Read(glb).Build("Pump").GetInChildren<SkinnedMeshRenderer>()!;

        var material = body.Materials[1];
        Assert.Equal(
            (new Vector2(2f, 3f), new Vector2(0.5f, 0f), 0.5f), (material.UvScale, material.UvOffset, material.UvRotation));
        // Moving the coordinates to another set must not change their values, so the untouched
        // file gives the expected ones.
        var expected = Model.Read(plain).Build("Plain").GetInChildren<SkinnedMeshRenderer>()!.Mesh!.Vertices.ToArray();
        Assert.Equal(expected.Select(vertex => vertex.Uv), body.Mesh!.Vertices.ToArray().Select(vertex => vertex.Uv));
        // Guards the comparison above: were the expected coordinates all zero, a reader that lost
        // them would pass too.
        Assert.Contains(expected[^1..], vertex => vertex.Uv != Vector2.Zero);
    }

    [Fact]
    public void An_emissive_texture_keeps_its_own_texture_transform()
    {
        var glb = Pump.Glb().With("materials/1/emissiveFactor", "[1, 1, 1]").With("materials/1/emissiveTexture", """
            {"index": 0, "extensions": {"KHR_texture_transform": {"offset": [0.25, 0], "rotation": 1.5, "scale": [4, 5]}}}
            """);

        var material = Model.Read(glb).Build("Pump").GetInChildren<SkinnedMeshRenderer>()!.Materials[1];

        Assert.Equal((new Vector2(4f, 5f), new Vector2(0.25f, 0f), 1.5f),
            (material.EmissionUvScale, material.EmissionUvOffset, material.EmissionUvRotation));
        // The base colour keeps the offset that Pump gave it, so neither transform has leaked into
        // the other.
        Assert.Equal((new Vector2(0.5f, 0f), 0f), (material.UvOffset, material.UvRotation));
    }

    [Fact]
    public void A_mesh_without_normals_is_flat_shaded_outwards()
    {
        // Leaves the first primitive with positions alone, so that its normals have to be worked
        // out from its triangles.
        var glb = Pump.Glb().With("meshes/0/primitives/0/attributes", """{"POSITION": 0}""");
        var mesh = Model.Read(glb).Build("Pump").GetInChildren<MeshRenderer>()!.Mesh!;

        // The cube is centred on (1, 0, 0) with sides of 1, so the offset from its centre along an
        // outward face normal is 0.5. An inward normal would give -0.5, and one averaged over a
        // corner's three faces about 0.87.
        Assert.All(mesh.Vertices.ToArray(), vertex =>
            Assert.Equal(0.5f, Vector3.Dot(vertex.Position - Vector3.UnitX, vertex.Normal), 0.001f));
    }

    [Fact]
    public void Every_arrow_of_the_orientation_sample_points_at_its_target()
    {
        var model = Model.Read(File.ReadAllBytes(ModelSamples.PathOf("OrientationTest.glb"))).Build("Test").Transform;

        Assert.All(["X1", "X2", "Y1", "Y2", "Z1", "Z2"], (string name) =>
        {
            var (arrow, target) = (model.FindChild($"Arrow{name}")!, model.FindChild($"Target{name}")!);
            // The target's centre, taken into the arrow's own space, gives the direction in which
            // the arrow should point.
            var aim = arrow.InverseTransformPoint(target.SceneObject.Get<MeshRenderer>()!.Bounds.Center).Normalized();
            // The centre of the arrow's unplaced mesh gives the direction in which it does point.
            // Both are unit vectors, so a dot product near 1 means that they agree; the range
            // reaches past 1 for rounding.
            var shape = arrow.SceneObject.Get<MeshRenderer>()!.Mesh!.Bounds;
            Assert.InRange(Vector3.Dot(aim, shape.Center.Normalized()), 0.99f, 1.01f);
        });
    }

    /// <summary>
    /// The two extensions store the same motion differently. The first row's scroll, radians and
    /// mask channel are taken as they are; in the second, V runs the other way and rotation counts
    /// whole turns, so 0.25 becomes -0.25 and 0.5 becomes -0.5 x 2π = -π.
    /// </summary>
    [Theory]
    [InlineData("materials/1/extensions", """
        {"VRMC_materials_mtoon": {"uvAnimationScrollXSpeedFactor": 0.5, "uvAnimationScrollYSpeedFactor": 0.25,
          "uvAnimationRotationSpeedFactor": 1, "uvAnimationMaskTexture": {"index": 0}}}
        """, 0.25f, 1f, 2)]
    [InlineData("extensions", """
        {"VRM": {"materialProperties": [{}, {"shader": "VRM/MToon",
          "floatProperties": {"_UvAnimScrollX": 0.5, "_UvAnimScrollY": 0.25, "_UvAnimRotation": 0.5},
          "textureProperties": {"_UvAnimMaskTexture": 0}}]}}
        """, -0.25f, -MathF.PI, 0)]
    public void A_toon_material_s_moving_textures_are_read_in_our_coordinates(
        string path, string json, float scrollDown, float turn, int maskChannel)
    {
        var model = Model.Read(Pump.Glb().With(path, json)).Build("Pump");
        var materials = model.GetInChildren<MeshRenderer>()!.Materials;

        var motion = materials[1].UvAnimation!;
        Assert.Equal((new Vector2(0.5f, scrollDown), maskChannel), (motion.Scroll, motion.MaskChannel));
        Assert.Equal(turn, motion.Turn, 1e-5f);
        Assert.Equal(materials[1].Texture!.Pixels, motion.Mask!.Pixels);
        // Only the second material was given motion, so settings must be matched to materials by
        // index.
        Assert.Null(materials[0].UvAnimation);
    }

    /// <summary>
    /// The copies must be drawn whether the file lists the extension as required or merely as used.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_copy_of_an_instanced_mesh_is_drawn_where_its_node_and_its_own_transform_put_it(bool required)
    {
        var model = Model.Read(InstancedTriangle.Glb(required)).Build("Model");
        var renderer = model.GetInChildren<MeshRenderer>()!;
        var draws = new List<DrawItem>();
        renderer.CollectDraws(Host.Add(new Camera()), draws);

        // The triangle's corner at glTF's (1, 0, 0), mirrored like the rest of the file.
        var corner = renderer.Mesh!.Vertices.ToArray().Single(vertex => vertex.Position.X != 0f).Position;
        // Checked first because Zip below would pass over missing or surplus draws.
        Assert.Equal(3, draws.Count);
        // In glTF the corner lands on (1, 0, 0), then on (0, 1, 0) + (2, 0, 0) = (2, 1, 0), then
        // on 2 x (1, 0, 0) + (0, 3, 0) = (2, 3, 0). The node adds 5 to Z, and reading negates X.
        Assert.All(new[] { new Vector3(-1f, 0f, 5f), new Vector3(-2f, 1f, 5f), new Vector3(-2f, 3f, 5f) }.Zip(draws),
            pair => Near.Equal(pair.First, Vector3.Transform(corner, pair.Second.LocalToWorld)));
        // The bounds must hold all three copies: X reaches 2 before mirroring, and the doubled
        // triangle spans Y from 3 to 5.
        Near.Equal(new Vector3(-2f, 0f, 5f), renderer.Bounds.Min);
        Near.Equal(new Vector3(0f, 5f, 5f), renderer.Bounds.Max);
    }

    /// <summary>
    /// In the last row the rotations are read from the start of the buffer, over the positions. The
    /// third then falls on four zeros, a quaternion that has no direction.
    /// </summary>
    [Theory]
    [InlineData("accessors/3/count", "2", "The model's copies of a mesh differ in number between their places, turns and sizes.")]
    [InlineData("nodes/0/extensions/EXT_mesh_gpu_instancing/attributes/SCALE", "9",
        "The model is damaged: it refers to a part that it does not have.")]
    [InlineData("bufferViews/2/byteOffset", "0", "The model has a copy of a mesh whose place, turn or size is not usable.")]
    public void Copies_of_a_mesh_that_cannot_be_placed_are_refused_with_the_cause(string path, string json, string message) =>
        Assert.Equal(message,
            Assert.Throws<InvalidDataException>(() => Model.Read(InstancedTriangle.Glb().With(path, json))).Message);

    /// <summary>
    /// Each row breaks the format's rules or strays from its usual values without making the model
    /// unreadable. The rotation, for instance, has length 1.004 instead of 1. The two children
    /// expected under the root are Body and Base.
    /// </summary>
    [Theory]
    [InlineData("nodes/2/children", "[]")]
    [InlineData("nodes/2/rotation", "[0, 0.71, 0, 0.71]")]
    [InlineData("nodes/2/scale", "[0, 0, 0]")]
    [InlineData("meshes/0/primitives/0/targets/0/TANGENT", "-1")]
    [InlineData("extensionsUsed", "[]")]
    [InlineData("asset/version", "\"2.1\"")]
    [InlineData("asset/version", "\"2\"")]
    [InlineData("asset", "{}")]
    [InlineData("asset/minVersion", "\"1.0\"")]
    public void Common_slips_of_exporters_are_forgiven(string path, string json) =>
        Assert.Equal(2, Model.Read(Pump.Glb().With(path, json)).Build("Pump").Transform.ChildCount);

    /// <summary>
    /// A version of 2.1 is forgiven above, but a minVersion of 2.1 is refused, since it says that a
    /// 2.0 reader is not enough. The translation 1e99 is beyond the range of a float, and a count
    /// of 3 on the first accessor leaves indices that point past the vertices.
    /// </summary>
    [Theory]
    [InlineData("buffers/0/uri", "\"../secret.bin\"", "The model refers to a file outside itself.")]
    [InlineData("images", """[{"uri": "file:///etc/passwd"}]""", "The model refers to a file outside itself.")]
    [InlineData("extensionsRequired", """["EXT_packed"]""", "The model needs the extension EXT_packed, which is not supported.")]
    [InlineData("asset/version", "\"3.0\"", "The model is in version 3.0 of the format; only 2.x can be read.")]
    [InlineData("asset/version", "\"1.0\"", "The model is in version 1.0 of the format; only 2.x can be read.")]
    [InlineData("asset/minVersion", "\"2.1\"", "The model needs version 2.1 of the format; only 2.0 can be read.")]
    [InlineData("asset/minVersion", "\"3.0\"", "The model needs version 3.0 of the format; only 2.0 can be read.")]
    [InlineData("nodes/1/children", "[0]", "The model's nodes do not form a tree.")]
    [InlineData("accessors/0/count", "2000000000", "The model claims more data than it holds.")]
    [InlineData("accessors/0/count", "3", "The model has a triangle that points outside its vertices.")]
    [InlineData("nodes/0/rotation", "[0, 0, 0, 0]", $"The model is damaged: {BadPose}")]
    [InlineData("nodes/0/translation", "[1e99, 0, 0]", $"The model is damaged: {BadPose}")]
    [InlineData("nodes/0/mesh", "7", "The model is damaged: it refers to a part that it does not have.")]
    [InlineData("accessors/0/componentType", "5", $"The model is damaged: {BadNumbers}")]
    [InlineData("bufferViews/0/byteLength", "99999", "The model is damaged: its data does not match what its JSON says of it.")]
    public void A_bad_model_fails_with_a_plain_message(string path, string json, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Model.Read(Pump.Glb().With(path, json))).Message);

    [Fact]
    public void A_file_that_is_cut_is_refused_and_one_with_a_wrong_digit_is_refused_or_usable()
    {
        var glb = Pump.Glb();
        // Starts with an empty file and cuts at every 37th byte, so the ends fall in the header,
        // the JSON and the data without trying each length.
        for (var length = 0; length < glb.Length; length += 37)
            Assert.Throws<InvalidDataException>(() => Model.Read(glb[..length]));

        // Takes each byte that looks like a digit, in the binary data as well as in the JSON, and
        // turns it into a 9, one per round.
        foreach (var at in Enumerable.Range(0, glb.Length).Where(i => char.IsAsciiDigit((char)glb[i])))
        {
            Model? model = null;
            // Record.Exception gives null when reading succeeds. Only the reading is wrapped, so a
            // model that is accepted but cannot be built fails the test.
            if (Record.Exception(() => model = Model.Read([.. glb[..at], (byte)'9', .. glb[(at + 1)..]])) is { } failure)
                Assert.IsType<InvalidDataException>(failure);
            model?.Build("Pump").Get<Animator>()!.SetTrigger("Work");
        }
        // One step plays every accepted model at once, so a damaged animation that got through
        // reading would fail here.
        Host.Step();
    }
}
