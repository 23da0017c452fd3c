/*
 * Checks which object a pointer hits and which handler hears of it, for the mouse and for a ray
 * held in the hand. Input goes in through the host's mouse helpers or a Hand registered with the
 * input module. It comes out as the words a Recorder has collected, or as the first result of a
 * raycast through HitAt.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Qorvane.Tests.UI;

public sealed class PointerTests : CanvasTest
{
    /// <summary>
    /// The point on the screen that falls on the centre of the canvas.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    [Theory]
    [InlineData(3f, "enter down up click")]
    [InlineData(30f, "enter down begin up drop end")]
    public void Events_go_to_the_first_handler_above_the_hit(float pixelsMoved, string events)
    {
        // The image has no handler, so its events climb to the holder's recorder and stop there
        // before the root's. Moving 3 pixels still counts as a click, while 30 make a drag that
        // ends in a drop without one.
        var outer = Root.SceneObject.Add(new Recorder());
        var holder = Child(Root, new UIRect());
        var inner = holder.SceneObject.Add(new Recorder());
        Child(holder, new Image(), 100f, 100f);

        Host.Drag(Middle, Middle + new Vector2(pixelsMoved, 0f));

        Assert.Equal(events, inner.Events);
        Assert.Empty(outer.Events);
    }

    [Fact]
    public void Pointer_hits_only_what_is_on_top_in_front_and_not_clipped()
    {
        var below = Child(Root, new Image());
        var window = Child(Root, new UIRect { ClipsChildren = true }, 50f, 50f);
        var above = Child(window, new Image(), 300f, 300f);
        Child(Root, new Label { Text = "Text lets it through" });
        Assert.Same(above.SceneObject, HitAt(Middle));
        // This point lies past the edge of the window, which cuts off the larger image inside it.
        Assert.Same(below.SceneObject, HitAt(Middle + new Vector2(60f, 0f)));

        window.SceneObject.Add(new CanvasGroup { BlocksRaycasts = false });
        Assert.Same(below.SceneObject, HitAt(Middle));

        var nearer = Child(NewCanvas(distance: 0.4f).Rect, new Image());
        Assert.Same(nearer.SceneObject, HitAt(Middle));

        // Turned by 180 degrees, the nearer canvas shows its back, and the pointer passes through
        // it.
        nearer.Rect.Canvas!.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Same(below.SceneObject, HitAt(Middle));

        var wall = Host.Add(new BoxCollider());
        (wall.Transform.Position, wall.Transform.LocalScale) = (Vector3.Forward * 0.3f, new Vector3(0.1f));
        Camera.SceneObject.Add(new PhysicsRaycaster());
        // The raycaster brings colliders into the same order by distance, and the wall at 0.3 is
        // in front of the canvas at 0.5.
        Assert.Same(wall.SceneObject, HitAt(Middle));
    }

    [Fact]
    public void Controller_ray_takes_over_from_the_mouse_and_losing_it_is_no_click()
    {
        var recorder = Child(Root, new Image(), 100f, 100f).SceneObject.Add(new Recorder());
        var hand = new Hand { Ray = new Ray(Vector3.Zero, Vector3.Up) };
        Module.AddRay(hand);
        // The hand's ray points straight up and misses the canvas, yet it has taken over, so this
        // click leaves no word in the recorder.
        Host.Click(Middle);
        Assert.False(Module.Events.IsPointerOverUI);

        Engine.Mouse.FeedPosition(Vector2.Zero);
        // The direction is 0.5 long and ends at (0, 0, 0.5), the centre of the canvas, which is
        // the distance expected below.
        hand.Ray = new Ray(new Vector3(0.3f, 0f, 0.1f), new Vector3(-0.3f, 0f, 0.4f));
        foreach (var pressed in (bool[])[false, true, false, true])
        {
            hand.IsPressed = pressed;
            Host.Step();
        }
        Assert.True(Module.Events.IsPointerOverUI);
        Assert.Equal(0.5f, Module.HitOf(hand).Distance, 1e-4f);

        // The button is still down when the ray goes, so the press must end with an up and an exit
        // but no second click.
        hand.Ray = null;
        Host.Step();
        Assert.Equal("enter down up click down up exit", recorder.Events);
    }

    private SceneObject? HitAt(Vector2 position)
    {
        var hits = new List<RaycastResult>();
        Module.Events.RaycastAll(new PointerEvent { Position = position }, hits);
        return hits.FirstOrDefault().Object;
    }

    private sealed class Hand : IRayPointer
    {
        public Ray? Ray { get; set; }
        public bool IsPressed { get; set; }
        public Vector2 Scroll => Vector2.Zero;
    }

    private sealed class Recorder : PointerRecorder
    {
        /// <summary>
        /// Drag moves are checked here instead of being recorded, so the expected words do not
        /// depend on how many frames a drag takes.
        /// </summary>
        public override void OnDrag(PointerEvent pointer) => Assert.True(pointer.IsDragging);
    }
}
