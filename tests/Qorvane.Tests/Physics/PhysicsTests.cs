/*
 * Tests ray casts, closest points and trigger events on colliders placed in an engine without a
 * window's input. Expected distances follow from the default sizes, such as a box of side 1, and
 * from each test's scale and offsets. Casts are asked for directly after placing the shapes,
 * whereas trigger events need Host.Run to let the simulation move on.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Physics;

public sealed class PhysicsTests : EngineTest
{
    // Each shape stands at (0, 0, 5), stretched by 2 along its own X and turned so that this points along Z.
    [Theory]
    [InlineData("box", 1f, 0.5f)]
    [InlineData("mesh", 1f, 0.5f)]
    [InlineData("sphere", 1f, 1f)]
    [InlineData("capsule", 2f, 0.5f)]
    public void Casts_and_closest_points_follow_a_turned_and_scaled_shape(string shape, float halfDepth, float halfHeight)
    {
        // The expected sizes follow from the scale. A box's half side of 0.5 doubles to 1 in depth
        // and stays 0.5 in height. A sphere stays round and takes the largest factor, giving 1
        // both ways. The capsule lies along X, so its half length of 1 becomes 2 while its radius
        // stays 0.5.
        var collider = Host.Add<Collider>(shape switch
        {
            "box" => new BoxCollider(),
            "mesh" => new MeshCollider { Mesh = Primitives.Cube(), IsConvex = true },
            "sphere" => new SphereCollider(),
            _ => new CapsuleCollider { Direction = Axis.X },
        });
        var center = new Vector3(0, 0, 5);
        collider.Transform.SetPose(center, Quaternion.Euler(0, 90, 0));
        // The negative factor mirrors the shape; its size must follow the magnitude, and its
        // normals must still point outwards.
        collider.Transform.LocalScale = new Vector3(-2, 1, 1);

        foreach (var (outwards, reach) in new[] { (-Vector3.Forward, halfDepth), (Vector3.Up, halfHeight) })
        {
            var outside = center + outwards * 4;
            Assert.True(Engine.Physics.Linecast(outside, center, out var hit, LayerMask.All));
            Near.Equal(center + outwards * reach, hit.Point);
            Near.Equal(outwards, hit.Normal);
            Near.Equal(hit.Point, collider.ClosestPoint(outside));
            // The surface is 4 - reach away, so this ray ends 0.01 short of it.
            Assert.False(Engine.Physics.Raycast(new Ray(outside, -outwards), out _, 3.99f - reach, LayerMask.All));
            Assert.False(Engine.Physics.Raycast(new Ray(outside, outwards), out _, 100, LayerMask.All));
            // A cast that starts inside a shape does not report it.
            Assert.False(Engine.Physics.Linecast(center, outside, out _, LayerMask.All));
        }
        // Passes 0.01 above the top.
        Assert.False(
            Engine.Physics.Raycast(new Ray(Vector3.Up * (halfHeight + 0.01f), Vector3.Forward), out _, 100, LayerMask.All));
        Near.Equal(center, collider.ClosestPoint(center));
        Assert.Equal(5 - halfDepth, collider.Bounds.Min.Z, 1e-4f);
    }

    [Fact]
    public void A_cast_sees_only_enabled_solid_colliders_on_its_layers_nearest_first()
    {
        // Created farthest first, so hits in order of creation would come out the wrong way round.
        var boxes = ((int[])[10, 8, 6, 4, 2]).Select(z =>
        {
            var box = Host.Add(new BoxCollider());
            box.Transform.Position = Vector3.Forward * z;
            return box;
        }).ToArray();
        boxes[2].Enabled = false;
        boxes[3].IsTrigger = true;
        boxes[4].SceneObject.Layer = Engine.Layers["Floor"];

        var hits = new List<RaycastHit>();
        Engine.Physics.RaycastAll(
            new Ray(Vector3.Zero, Vector3.Forward), hits, 100, LayerMask.All.Without(Engine.Layers["Floor"]));

        // The boxes at 8 and 10 are left, and their near faces lie half a unit closer.
        Assert.Equal([7.5f, 9.5f], hits.Select(hit => hit.Distance));
    }

    [Fact]
    public void A_trigger_reports_each_entry_and_exit_once_also_when_the_other_is_destroyed()
    {
        var hand = Host.Add(new SphereCollider { IsTrigger = true, Radius = 0.1f });
        var body = hand.SceneObject.Add<RigidBody>();
        var heard = hand.SceneObject.Add<Listener>().Heard;
        var box = Host.Add(new BoxCollider());

        // The first place is within the box's reach on each axis, but clear of its corner.
        foreach (var offset in (float[])[0.57f, 0.55f, 0.2f, 2f, 0f])
        {
            body.MovePosition(new Vector3(offset));
            heard.Add($"{offset}");
            Host.Run(0.1f);
        }
        // The box goes while the hand is inside it, and the exit must still be reported.
        box.SceneObject.Destroy();
        Host.Run(0.1f);

        Assert.Equal("0.57 0.55 enter 0.2 2 exit 0 enter exit", string.Join(' ', heard));
        Assert.Equal(0, Host.AllocatedBytes(10));
    }

    /// <summary>
    /// The test writes each offset into the same list, so the order shows which move caused which
    /// event.
    /// </summary>
    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add("enter");

        public void OnTriggerExit(Collider other) => Heard.Add("exit");
    }
}
