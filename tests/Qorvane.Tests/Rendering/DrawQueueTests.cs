/*
 * Places cubes before a camera at the origin looking along +Z, and checks which ones the draw
 * queue keeps and in what order. Box adds a cube to the scene and hands back its mesh; Visible
 * adds the camera and collects, so it has to come after the boxes.
 */
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Rendering;

public sealed class DrawQueueTests : EngineTest
{
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -0.4f, true)]
    [InlineData(0f, 0f, -0.6f, false)]
    [InlineData(10f, 0f, 5f, true)]
    [InlineData(11f, 0f, 5f, false)]
    [InlineData(0f, -5.9f, 5f, true)]
    [InlineData(0f, -6.1f, 5f, false)]
    [InlineData(0f, 0f, 21f, false)]
    public void A_box_is_culled_only_when_it_lies_wholly_outside_the_view(float x, float y, float z, bool drawn)
    {
        // The far side of the box decides: at z 5 it reaches back to 5.5, where a 90 degree view
        // is 5.5 high each way. At y -5.9 the top edge, -5.4, is still inside; at -6.1 it is at
        // -5.6 and outside.
        Box(new Vector3(x, y, z), 1f);
        Assert.Equal(drawn ? 1 : 0, Visible().Length);
    }

    [Fact]
    public void Opaque_things_go_near_to_far_with_the_room_around_them_last()
    {
        // The room's centre is at distance 0, so sorting by centres would put it first.
        var (room, far, near) = (Box(Vector3.Zero, 15f), Box(6f * Vector3.UnitZ, 1f), Box(3f * Vector3.UnitZ, 1f));
        Assert.Equal([near, far, room], Visible().Select(item => item.Mesh));
    }

    private static Mesh Box(Vector3 position, float edge)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        return box.Add(new MeshRenderer { Mesh = Primitives.Cube(edge) }).Mesh!;
    }

    private DrawItem[] Visible() =>
        [.. new DrawQueue(Engine.Service<RenderScene>())
            .CollectVisible(Host.Add(new Camera { FieldOfView = 90f, FarClip = 20f }))];
}
