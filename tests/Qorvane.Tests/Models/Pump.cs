/*
 * Builds a scene with a tree, a two-part mesh, a blend shape, two materials and an animation, and
 * turns it into GLB bytes for tests to read or alter. Glb calls Build afresh each time and sends
 * the result through AssetArchiveWriter, so its bytes depend on the writer as well as on the
 * scene. Tests rely on the order of objects and materials and on the numbers here.
 */
using System.IO.Compression;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;
using SkiaSharp;

namespace Qorvane.Tests.Models;

/// <summary>A small model with something of everything that a file can hold.</summary>
internal static class Pump
{
    public static SceneObject Build()
    {
        var root = new SceneObject("Pump");
        // Moved off the origin so that a lost mirroring of X would show.
        var cube = new MeshBuilder().Add(Primitives.Cube(), Matrix4x4.CreateTranslation(1f, 0f, 0f), Color.Hex(0x4080C0));
        var texture = ImageCodec.Paint(2, 2, canvas => canvas.Clear(SKColors.Red));
        var body = new SceneObject("Body", root).Add(new SkinnedMeshRenderer
        {
            Mesh = new Mesh(cube.Vertices, cube.Indices)
            {
                SubMeshes = [new(0, 12), new(12, 24)],
                BlendShapes = [new("Swell", [.. cube.Vertices.ToArray().Select(vertex => vertex.Normal)], [])],
            },
            Materials =
            [
                Material.Unlit(Color.Hex(0x20A040, 0.5f)),
                new()
                {
                    Texture = texture,
                    UvOffset = new(0.5f, 0f),
                    AlphaMode = AlphaMode.Mask,
                    AlphaCutoff = 0.25f,
                    DoubleSided = true,
                },
            ],
        });
        var lever = new SceneObject("Lever", body.SceneObject).Transform;
        lever.SetPose(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 20f, 30f));
        // The negative scale makes the lever's transform a mirroring one.
        lever.LocalScale = new Vector3(-1f, 2f, 1f);
        _ = new SceneObject("Base", root);

        // Only the position is eased, so one clip covers curved and straight tracks.
        root.Add(new Animator(new AnimationClip(
            "Work",
            Track.Position(lever, (0f, Vector3.Zero), (1f, new Vector3(4f, 0f, 2f))).Eased(),
            Track.Rotation(lever, (0f, Quaternion.Identity), (1f, Quaternion.Euler(0f, 80f, 0f))),
            Track.BlendShape(body, 0, (0f, 0f), (1f, 100f)))));
        return root;
    }

    public static byte[] Glb()
    {
        using var zip = new ZipArchive(new MemoryStream(new AssetArchiveWriter().AddTemplate("Pump", Build()).ToBytes()));
        using var glb = new MemoryStream();
        zip.GetEntry("Pump.glb")!.Open().CopyTo(glb);
        return glb.ToArray();
    }
}
