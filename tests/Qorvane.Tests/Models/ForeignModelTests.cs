/*
 * Loads each sample model and compares what was built with what the file's own JSON promises.
 * Avatars go to ArmLift; other models have their renderers, materials and textures counted against
 * the scene's nodes. Failures are gathered by file name and reported together at the end.
 */
using System.Text.Json.Nodes;
using Qorvane.Avatars;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Tests.Avatars;

namespace Qorvane.Tests.Models;

/// <summary>Models and avatars made by others with other tools, from folders outside the repository.</summary>
public class ForeignModelTests : EngineTest
{
    [Fact]
    public void Every_model_builds_with_its_meshes_and_materials_and_every_avatar_lifts_its_arm_alike()
    {
        // One bad file must not hide the others, so the loop goes on after a failure. Without
        // samples the list stays empty and the test passes.
        var failures = new List<string>();
        foreach (var path in ModelSamples.All())
        {
            try
            {
                if (Path.GetExtension(path).Equals(".vrm", StringComparison.OrdinalIgnoreCase))
                    CheckAvatar(path);
                else
                    CheckModel(path);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                failures.Add($"{Path.GetFileName(path)}: {exception.Message}");
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private void CheckAvatar(string path)
    {
        var avatar = Host.Await(VrmAvatar.LoadAsync(path)).Instantiate();
        // The skin is checked when the file has at least one; an absent or empty list of skins
        // leaves just the bones.
        ArmLift.Check(Host, avatar, isSkinned: GlbEditor.JsonOf(File.ReadAllBytes(path))["skins"] is JsonArray { Count: > 0 });
        avatar.Destroy();
        // Lets the destruction take effect before the next file is loaded.
        Host.Step();
    }

    /// <summary>Each node of the scene with triangles gets a renderer, with a material for each run of them.</summary>
    private void CheckModel(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var model = Model.Read(bytes).Build(Path.GetFileNameWithoutExtension(path));
        var json = GlbEditor.JsonOf(bytes);
        // Keeps the nodes whose mesh has triangles. A primitive without a mode counts as 4, plain
        // triangles; lower modes are points and lines and are left out, as is a primitive without
        // positions.
        var drawn = SceneNodes(json).Select(node => json["nodes"]![node]!["mesh"]).OfType<JsonNode>()
            .Select(mesh => Triangles(json["meshes"]![(int)mesh]!)).Where(runs => runs.Length > 0).ToArray();
        var renderers = model.GetAllInChildren<MeshRenderer>();

        Assert.Equal(drawn.Length, renderers.Count);
        // Pairs by position, so the walk over the JSON and the search for renderers must go in the
        // same order.
        Assert.All(drawn.Zip(renderers), pair =>
        {
            var (runs, renderer) = pair;
            // A mesh with a single run may list no submeshes, hence the minimum of 1.
            Assert.Equal(runs.Length, Math.Max(renderer.Mesh!.SubMeshes.Count, 1));
            Assert.Equal(runs.Length, renderer.Materials.Length);
            Assert.All(runs.Zip(renderer.Materials), run => Assert.Equal(
                run.First?["pbrMetallicRoughness"]?["baseColorTexture"] is not null, run.Second.Texture is not null));
        });
        model.Destroy();
        Host.Step();

        // A file that names no scene is taken to mean scene 0.
        int[] SceneNodes(JsonNode root) => [.. Below(root["scenes"]![root["scene"]?.GetValue<int>() ?? 0]!["nodes"])];

        // Lists a node before its children, depth first; a missing list of children ends the
        // recursion.
        IEnumerable<int> Below(JsonNode? children) => (children as JsonArray ?? []).Select(child => child!.GetValue<int>())
            .SelectMany(node => Below(json["nodes"]![node]!["children"]).Prepend(node));
    }

    /// <summary>The materials of a mesh's runs of triangles, or null for those that name none.</summary>
    private static JsonNode?[] Triangles(JsonNode mesh) =>
    [
        .. from primitive in mesh["primitives"]!.AsArray()
           where (primitive!["mode"]?.GetValue<int>() ?? 4) >= 4 && primitive["attributes"]?["POSITION"] is not null
           select primitive["material"] is { } material ? mesh.Root["materials"]![material.GetValue<int>()] : null,
    ];
}
