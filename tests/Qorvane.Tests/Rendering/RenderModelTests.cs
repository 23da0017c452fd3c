/*
 * Checks three parts of rendering that share no state: the winding of generated meshes, the
 * camera's mapping between world and screen, and the image codec. Each test compares two results
 * that must agree, such as a triangle's corner order with its normals, or a projected point with
 * the ray cast back through it.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using SkiaSharp;

namespace Qorvane.Tests.Rendering;

public sealed class RenderModelTests : EngineTest
{
    [Fact]
    public void Every_triangle_faces_the_way_of_its_normals()
    {
        var camera = Host.Add(new Camera());
        var line = Host.Add(new LineRenderer { Points = { new(-1, 0, 3), new(0, 1, 3), new(1, 1, 4) } });
        var draws = new List<DrawItem>();
        line.CollectDraws(camera, draws);
        // Scaling by -1 along one axis turns every triangle inside out, so the builder has to
        // reverse the corner order to keep it in line with the normals.
        var mirrored = new MeshBuilder().Add(Primitives.Cube(), Matrix4x4.CreateScale(-1, 2, 1), Color.White).ToMesh();

        Mesh[] meshes =
            [Primitives.Quad(), Primitives.Sphere(), Primitives.Capsule(), Primitives.Cylinder(8, 0f), mirrored, draws[0].Mesh];
        Assert.All(meshes, mesh => Assert.All(mesh.Indices.ToArray().Chunk(3), corners =>
        {
            var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
            // The cross product of two edges points to the side set by the corner order; a
            // positive dot product means the stored normal lies on that same side.
            Assert.True(Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), a.Normal) > 0f);
        }));
    }

    [Fact]
    public void A_point_projects_onto_the_pixel_whose_ray_meets_it()
    {
        var camera = Host.Add(new Camera());
        camera.Transform.SetPose(new Vector3(1, 2, 3), Quaternion.Euler(20, 130, 0));
        var point = camera.Transform.TransformPoint(new Vector3(1, 0.5f, 4));

        var onScreen = camera.WorldToScreenPoint(point);

        // The point is 1 to the right and 0.5 above the view axis, so it must land right of and
        // above the centre at 640, 360, with Y counted upwards.
        Assert.True(onScreen is { X: > 640, Y: > 360 });
        // PointAt takes a distance along the ray, which matches only if the ray starts at the
        // camera and its direction has length 1.
        var distance = Vector3.Distance(point, camera.Transform.Position);
        Near.Equal(point, camera.ScreenPointToRay(onScreen.AsVector2()).PointAt(distance));
    }

    [Fact]
    public void Images_survive_encoding_and_damaged_ones_fail_to_decode()
    {
        var picture = ImageCodec.Paint(32, 32, canvas =>
        {
            canvas.Clear(SKColors.Blue);
            // The clip covers the upper 16 rows, so the second Clear turns only those red. The
            // pixels read back lie well away from the seam, where JPEG may blend the colours.
            canvas.ClipRect(new SKRect(0, 0, 32, 16));
            canvas.Clear(SKColors.Red);
        });

        foreach (var bytes in (byte[][])[ImageCodec.EncodePng(picture), ImageCodec.EncodeJpeg(picture)])
        {
            var decoded = ImageCodec.Decode(bytes)!;
            Near.Equal(new Color(1, 0, 0), decoded.GetPixel(4, 4));
            Near.Equal(new Color(0, 0, 1), decoded.GetPixel(4, 28));
            // A cut-off file has a valid header, so the decoder must notice missing pixel data and
            // not return a half-filled picture.
            Assert.Null(ImageCodec.Decode(bytes.AsSpan(0, bytes.Length * 2 / 3)));
        }
        Assert.Null(ImageCodec.Decode("<html>"u8));
        Assert.Null(ImageCodec.Decode([]));
    }
}
