/*
 * Plays lectures that show a teaching object and checks how the student takes hold of it, works
 * its animations and gives it back. WriteArchive saves a small model with three one-second clips
 * where the player looks for it, and PauseWith plays a take that shows it and pauses. From there
 * the tests enter and leave control mode by the panel's buttons and feed mouse, keyboard or
 * headset input. Flights and clips take time, so each is followed by a run slightly longer than it
 * needs. Further tests cover control canvases, broken descriptions and the older form of archive.
 */
using System.IO.Compression;
using Belmora.ObjectControl;
using Belmora.ObjectControl.V2;
using Belmora.UI;
using Qorvane.Animation;
using Qorvane.Avatars;
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;
using Qorvane.UI;
using Qorvane.XR;
using Scenery.Shapes;
using Scenery.UI;
using VRInterface.Grabbing;
using VRInterface.MovingSystem;
using Zorbin;
using static Belmora.Tests.InLecture.Takes;

namespace Belmora.Tests.InLecture;

public sealed class TeachingObjectTests : ClassroomTest
{
    private const string Enter = "Start Object\nOperation Mode", Leave = "Exit Object\nOperation Mode";
    /// <summary>
    /// The beginning of a description, left open inside its parameters; each case that uses it adds
    /// the list and closes the brackets.
    /// </summary>
    private const string Holder = """{"components":[{"type":"ObjectDataHolder","settings":{"Parameters":""";

    private static readonly Vector3 Stand = new(-1.3f, 0.56f, 0f);

    /// <summary>
    /// The first object of the recording, asked for anew at each use, as another item brings other
    /// objects.
    /// </summary>
    private Transform Model => Player.ViewObjs![0].Obj;

    [Fact]
    public void In_control_mode_the_object_flies_over_follows_mouse_and_keys_and_flies_back()
    {
        PauseWith("pump");
        Host.Click(Enter);
        Host.Run(1.5f);
        // The object comes to rest in front of the student, who looks along negative Z: 1.5 ahead,
        // 0.66 below the eyes and 0.2 to the side.
        Near.Equal(Rig.Head.Position + new Vector3(-0.2f, -0.66f, -1.5f), Model.Position, 0.1f);
        Assert.False(Rig.Grabbing.Enabled || Controls.MemoPanel.SceneObject.IsActive);

        var (place, head) = (Model.Position, Rig.Head.LocalToWorld);
        Host.Drag(new Vector2(600f, 300f), new Vector2(728f, 300f));
        // 128 pixels to the right are 0.1 along negative X, which is the student's right when
        // looking along negative Z.
        Near.Equal(place + new Vector3(-0.1f, 0f, 0f), Model.Position);

        Engine.Mouse.FeedButton(MouseButton.Right, down: true);
        Host.Step();
        // The pointer was left at 728 by the drag, so this moves it 640 pixels to the left, which
        // turns the object by 57.3 degrees, one radian.
        Engine.Mouse.FeedPosition(new Vector2(88f, 300f));
        Host.Step();
        Engine.Mouse.FeedButton(MouseButton.Right, down: false);
        Near.Equal(Quaternion.Euler(0f, 57.3f, 0f), Model.Rotation);

        Engine.Keyboard.FeedKey(Key.LeftShift, down: true);
        // Shift has to be down a frame before W, so that W counts as lifting from its first frame.
        Host.Step();
        Engine.Keyboard.FeedKey(Key.W, down: true);
        Host.Run(0.25f);
        Engine.Keyboard.FeedKey(Key.W, down: false);
        // A quarter of a second of lifting raises the object by 0.25 and leaves the other axes
        // alone.
        Near.Equal(place + new Vector3(-0.1f, 0.25f, 0f), Model.Position);

        // Shift runs the student too, as outside control mode.
        Assert.NotEqual(head, Rig.Head.LocalToWorld);

        place = Model.Position;
        var slider = ObjPanelController.Instance!.Slider;
        var start = Host.ScreenPositionOf(slider);
        // The pointer moves as far as in a drag of the object, but it starts on the slider, so the
        // size changes and the place must not.
        Host.Drag(start, start - new Vector2(300f, 0f));
        Near.Equal(place, Model.Position);
        Near.Equal(new Vector3(0.5f), Model.LocalScale);

        // A change of mind on the way back must not make that spot its place.
        Host.Click(Leave);
        Host.Click(Enter);
        Host.Click(Leave);
        Host.Run(1.5f);
        Near.Equal(Stand, Model.Position, 0.1f);
        Near.Equal(Quaternion.Identity, Model.Rotation);
        // Turning the view with the mouse has to work again once the mode is over.
        Assert.True(Rig.Placeholder.SceneObject.Get<MouseRotation>()!.Enabled);
    }

    /// <param name="x">With <paramref name="z"/>, where the lecturer stands. Alone, the object flies to (-1.3, 2.1).</param>
    [Theory]
    [InlineData(-1.3f, 2.1f)]
    [InlineData(-1.0f, 2.2f)]
    [InlineData(-1.3f, 2.5f)]
    [InlineData(-1.2f, 2.65f)]
    public void A_fetched_object_stands_clear_of_a_lecturer_near_the_student(float x, float z)
    {
        WriteArchive("pump");
        // The pump is added first, so it is Model and the lecturer is the second entry.
        Play(Take(20f).With("pump", Stand).With("professor_suit2", new Vector3(x, 0f, z), ObjType.Avatar));
        Pause();
        var lecturer = Player.ViewObjs![1].Obj.SceneObject.Get<Humanoid>()!.GetBone(HumanoidBone.Hips)!;
        Host.Click(Enter);
        Host.Run(1.5f);

        // Measured flat on the floor from the hips: not closer than 0.5 to the lecturer, and no
        // further off than 1.
        Assert.InRange(Vector3.Distance(lecturer.Position.Flattened(), Model.Position.Flattened()), 0.5f, 1f);
        Assert.InRange(Rig.Head.Position.Z - Model.Position.Z, 0.3f, 1.5f);
        // Making room for the lecturer may move the object sideways or nearer, but the height
        // stays that of an ordinary flight.
        Assert.Equal(Rig.Head.Position.Y - 0.66f, Model.Position.Y, 0.1f);
    }

    /// <summary>An arc to the rug around the object's stand, whose top is at 0.56 m, must meet the floor.</summary>
    [Theory]
    [InlineData(-0.75f, 0f)]
    [InlineData(-0.8f, -0.6f)]
    [InlineData(-1.3f, 0.6f)]
    public void An_object_on_its_stand_leaves_the_floor_around_it_open(float x, float z)
    {
        PauseWith("pump");
        var spot = new Vector3(x, 0f, z);

        var eyes = Rig.Head.Position;
        // The line goes 5 percent past the spot, so that it crosses the floor and does not merely
        // end on it.
        Assert.True(Engine.Physics.Linecast(eyes, Vector3.Lerp(eyes, spot, 1.05f), out var hit, LayerMask.All));
        Near.Equal(spot, hit.Point, 0.01f);
        Near.Equal(Vector3.Up, hit.Normal);
        // The collider must fit the ball of radius 0.1 and not spread over the stand, where it
        // would catch lines to the floor.
        var box = Model.SceneObject.Get<BoxCollider>()!.Bounds;
        Near.Equal(Stand - new Vector3(0.1f), box.Min, 0.01f);
        Near.Equal(Stand + new Vector3(0.1f), box.Max, 0.01f);
    }

    [Fact]
    public void With_a_headset_a_hand_holds_the_object_until_the_mode_ends()
    {
        var xr = new ScriptedXR(Host);
        Rig.Placeholder.ChangeID(0);
        Host.Run(0.5f);
        PauseWith("pump");
        xr.Aim(xr.Right, Host.FindText(Enter).Transform.Position);
        xr.Click(xr.Right);
        Host.Run(1.5f);
        // With a headset the object stops within reach of a hand, 0.5 ahead, and not 1.5 as with
        // the mouse.
        Near.Equal(Rig.Head.Position + new Vector3(0f, -0.5f, -0.5f), Model.Position, 0.1f);
        Assert.False(Rig.RightControllerModel.IsActive);

        var place = Model.Position;
        xr.Move(xr.Right, place);
        var highlight = Rig.Grabbing.RightHand!.SceneObject.Get<GrabbableObjectViewer>()!;
        // A hand at the object lights up both its outline and its cover, before anything is
        // gripped.
        Assert.Equal((true, true), (highlight.ObjectLineRenderer.Enabled, highlight.ObjectCoverRenderer.Enabled));

        xr.Press(xr.Right, XRButton.Grip);
        xr.Move(xr.Right, place + 0.3f * Vector3.Up);
        Near.Equal(place + 0.3f * Vector3.Up, Model.Position, 0.01f);
        // Brings the held object to 0.25 in front of the eyes, where the cover must go; the hand
        // then moves back.
        xr.Move(xr.Right, Rig.Head.Position + new Vector3(0f, 0f, -0.25f));
        Assert.False(highlight.ObjectCoverRenderer.Enabled);
        xr.Move(xr.Right, place + 0.3f * Vector3.Up);

        // The grip is still pressed here: the end of the mode must take the object out of the hand
        // and send it home.
        ObjPanelController.Instance!.OnClickCtrlModeButton();
        Host.Run(1.5f);
        Near.Equal(Stand, Model.Position, 0.1f);
        Assert.True(Rig.RightControllerModel.IsActive);
    }

    [Fact]
    public void A_control_canvas_animates_its_own_object_and_goes_with_it()
    {
        WriteArchive("pump");
        WriteArchive("valve");
        Play(Take(20f).With("pump", Stand).With("valve", Stand), Take(20f));
        Pause();
        // Both objects have parts and clips of the same names, so a mix-up between them would
        // show.
        var (pump, valve) = (Model.SceneObject, Player.ViewObjs![1].Obj.SceneObject);
        var canvas = valve.Get<ObjectDataHolder>()!.ControlCanvas!.SceneObject;
        // The valve's canvas is put in place and opened directly, while the pump's stays closed.
        canvas.Parent!.Transform.Position = Stand;
        canvas.SetActive(true);
        Host.Step();

        Host.Click("Lift");
        Host.Click("Grow");
        Host.Click(canvas.GetInChildren<Slider>()!);
        // The clips last 1 s, so after 1.1 s the switches have reached their final pose.
        Host.Run(1.1f);
        var part = valve.SelfAndDescendants().Single(item => item.Name == "Part").Transform;
        Near.Equal(Vector3.Up, part.LocalPosition);
        // Grow is switched to 0.5 of a clip from scale 1 to 3, which gives 2. The click in the
        // middle of the slider likewise gives 45 of 90 degrees.
        Near.Equal(new Vector3(2f), part.LocalScale);
        Near.Equal(Quaternion.Euler(0f, 45f, 0f), part.LocalRotation, degrees: 1f);
        Assert.False(pump.Get<Animator>()!.Enabled);

        Host.Click("Control\nPanel");
        Assert.True(pump.Get<Animator>()!.Enabled);
        // The second item has no objects, so canvases, hidden ones included, and the button for
        // control mode must be gone.
        Set.SetNextZorbin(play: true);
        FinishLoading();
        Pause();
        Assert.Empty(Engine.World.FindAllByTag("ObjUI", includeInactive: true));
        Assert.DoesNotContain(Enter, Host.VisibleTexts());
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void A_control_canvas_left_open_after_control_mode_is_in_view_and_closes_by_its_own_button(int width, int height)
    {
        (Engine.Screen.Width, Engine.Screen.Height) = (width, height);
        PauseWith("pump");
        Host.Click(Enter);
        Host.Click("Control\nPanel");
        // Control mode ends with the canvas still open, and the flight back must bring it to a
        // place where it can be seen.
        Host.Click(Leave);
        Host.Run(1.5f);
        var canvas = Model.SceneObject.Get<ObjectDataHolder>()!.ControlCanvas!.SceneObject;
        var panel = canvas.GetInChildren<UIComponent>()!;
        var area = AreaOf(panel);
        // The canvas shares the screen with these two panels and must overlap neither at any of
        // the sizes.
        foreach (var other in (SceneObject[])[ObjPanelController.Instance!.SceneObject, Controls.MemoPanel.SceneObject])
            Assert.False(area.Intersects(AreaOf(other.Get<UIComponent>()!)), $"The canvas covers {other.Name}.");
        Assert.True(Model.SceneObject.Get<Animator>()!.Enabled);

        // The icon sits inside its button, so the button is looked up from the icon.
        var close = canvas.GetAllInChildren<IconImage>().Single(image => image.Icon == Icons.Close);
        Host.Click(close.SceneObject.GetInParents<Button>()!);
        Assert.False(canvas.IsActive);
        Assert.False(Model.SceneObject.Get<Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_is_still_while_its_canvas_is_hidden_from_the_start(bool inPart)
    {
        var model = new SceneObject("pump");
        var part = Shape.Ball(0.1f).Show("Part", model, new Material()).SceneObject;
        var spin = Track.Rotation(part.Transform, (0f, Quaternion.Identity), (1f, Quaternion.Euler(0f, 90f, 0f)));
        // The animator sits on the model or on its part; the canvas has to control it in both
        // cases.
        var animator = (inPart ? part : model).Add(new Animator(new AnimationClip("Spin", spin) { Loops = true }));
        model.Add(new ObjectDataHolder { ObjectData = new ObjectData { object_name = "pump" } });
        // Calls the handler directly with a ready model, so no archive or lecture is needed.
        Set.TeachingObjects.ObjectInstantiationHandler(new RecordObjectData { ObjectName = "pump" }, model);
        Host.Step();
        Assert.False(animator.Enabled);

        var canvas = model.Get<ObjectDataHolder>()!.ControlCanvas!.SceneObject;
        canvas.SetActive(true);
        Assert.True(animator.Enabled);
        canvas.SetActive(false);
        Assert.False(animator.Enabled);
    }

    [Theory]
    [InlineData("{ not JSON")]
    [InlineData(Holder + """[{"ParameterName":"Lift","ParameterType":"Trigger"}]}}]}""")]
    [InlineData(Holder + """[{"ParameterName":"Lift","ParameterType":"Dial"}]}}]}""")]
    [InlineData(Holder + "[{}]}}]}")]
    [InlineData("""{"components":[]}""")]
    public void An_object_that_cannot_be_worked_becomes_a_placeholder_and_the_lecture_plays_on(string description)
    {
        using (var archive = ZipFile.Open(WriteArchive("pump"), ZipArchiveMode.Update))
        {
            // A zip can hold two entries of one name, so the old description has to go before the
            // new one is added.
            archive.GetEntry("pump.json")!.Delete();
            using var writer = new StreamWriter(archive.CreateEntry("pump.json").Open());
            writer.Write(description);
        }
        Play(Take(20f).With("pump", Stand));

        // A faulty object costs a warning with its name, while the lecture goes on and no object
        // or canvas is left to work with.
        Assert.True(Set.IsPlaying);
        Assert.Contains(Host.Log.Warnings, line => line.StartsWith("[ZorbinViewer] pump: ", StringComparison.Ordinal));
        Assert.DoesNotContain(Engine.World.Objects(includeInactive: true), item => item.Tag is "3DObj" or "ObjUI");
    }

    [Fact]
    public void An_object_of_the_older_form_is_split_from_its_panel()
    {
        // The older form has no description: the object and its panel are two children of one
        // root.
        var root = new SceneObject("pump");
        Shape.Ball(0.1f).Show("pump", root, new Material());
        Shape.Ball(0.1f).Show("Panel", root, new Material());
        SafeFile.WriteBytes(ZorbinFilePathHelper.ObjFilePath("pump", ObjType.Model),
            new AssetArchiveWriter().AddTemplate("pump", root).ToBytes());
        Play(Take(20f).With("pump", Stand));
        Pause();

        var panel = Assert.Single(Engine.World.FindAllByTag("ObjUI")).Transform.FindChild("Panel")!;
        Assert.Equal(("3DObj", false), (Model.SceneObject.Tag, panel.SceneObject.IsActive));
        Host.Click("Control\nPanel");
        Assert.True(panel.SceneObject.IsActive);
        // Split off from the object, the panel must still appear where the object stands.
        Near.Equal(Stand, panel.Position);
    }

    [Fact]
    public void Tab_reaches_an_open_control_canvas_and_Space_works_its_switch()
    {
        WriteArchive("pump");
        Play(Take(20f).With("pump", Stand));
        Pause();
        Host.Click("Control\nPanel");
        var canvas = Model.SceneObject.Get<ObjectDataHolder>()!.ControlCanvas!.SceneObject;
        var lift = canvas.GetInChildren<Toggle>()!;
        for (var presses = 0; EventSystem.Current!.Selected != lift; presses++)
        {
            // Ends the loop with a message if the focus never arrives; otherwise it would go on
            // for good.
            Assert.True(presses < 30, "Tab did not reach the control canvas.");
            Host.Tap(Key.Tab);
        }

        Host.Tap(Key.Space);
        // Long enough for the one-second Lift clip, which proves that Space really worked the
        // switch.
        Host.Run(1.1f);
        var part = Model.SceneObject.SelfAndDescendants().Single(item => item.Name == "Part").Transform;
        Near.Equal(Vector3.Up, part.LocalPosition);

        // What Escape asks for: the canvas closes before the panels under it.
        Host.Click("Memos");
        Assert.True(Engine.World.Find<UiController>()!.CloseSidePanel());
        Assert.False(canvas.IsActive);
        // One call closes one thing: the memo list stays open under the canvas.
        Assert.True(Engine.World.Find<MemoListPanelController>()!.IsActive);
    }

    [Fact]
    public void A_parked_object_gets_no_panel()
    {
        // Ten units off to the side the object counts as parked, although it is part of the
        // recording.
        PauseWith("pump", new Vector3(10f, 0f, 0f));
        Assert.DoesNotContain(Enter, Host.VisibleTexts());
    }

    /// <summary>Where a widget is on the screen, in pixels; it must be wholly inside the window.</summary>
    private Bounds AreaOf(UIComponent widget)
    {
        var (low, high) = (Host.ScreenPositionOf(widget, Vector2.Zero), Host.ScreenPositionOf(widget, Vector2.One));
        // Opposite corners can come out in either order on the screen, and the box needs the
        // smaller one first.
        return new Bounds(new Vector3(Vector2.Min(low, high), 0f), new Vector3(Vector2.Max(low, high), 0f));
    }

    private static string WriteArchive(string name)
    {
        var root = new SceneObject(name);
        var part = Shape.Ball(0.1f).Show("Part", root, new Material()).Transform;
        // Each clip changes another property of the same part, so the tests can tell from its pose
        // which of them ran.
        root.Add(new Animator(
            new AnimationClip("Lift", Track.Position(part, (0f, Vector3.Zero), (1f, Vector3.Up))),
            new AnimationClip("Turn", Track.Rotation(part, (0f, Quaternion.Identity), (1f, Quaternion.Euler(0f, 90f, 0f)))),
            new AnimationClip("Grow", Track.Scale(part, (0f, Vector3.One), (1f, new Vector3(3f))))));
        ObjectAnimationParameter[] parameters =
        [
            new("Lift", "Lift", ObjectAnimationParameterType.Bool, 0f, 0f),
            new("Turn", "Turn", ObjectAnimationParameterType.Float, 0f, 1f),
            new("Grow", "Grow", ObjectAnimationParameterType.FloatAsBool, 0f, 0.5f),
        ];

        var path = ZorbinFilePathHelper.ObjFilePath(name, ObjType.Model);
        var holder = ("ObjectDataHolder", new { object_name = name, Parameters = parameters });
        SafeFile.WriteBytes(path, new AssetArchiveWriter().AddTemplate(name, root, holder).ToBytes());
        // Without this the model built here would stay in the world beside the one loaded from the
        // archive.
        root.Destroy();
        return path;
    }

    private void PauseWith(string name, Vector3? place = null)
    {
        WriteArchive(name);
        Play(Take(20f).With(name, place ?? Stand));
        Pause();
    }
}
