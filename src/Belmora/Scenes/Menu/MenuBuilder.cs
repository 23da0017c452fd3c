/*
 * Assembles the whole menu from the parts the other builders make. Two trees come out of it: the
 * main menu, placed in front of the head, and an overlay that is a child of the head and moves
 * with it. Build runs in order of need: the panel changer first, then settings and mini menu, then
 * the shared MenuContext, and at last the screens, which are handed to the changer together. The
 * components that react to the menu's state are added after that.
 */
using Belmora.Classroom;
using Belmora.UI;
using Qorvane;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using VRInterface;

namespace Belmora.Scenes.Menu;

/// <summary>Builds the menu, which is placed in front of the student, and the mini menu, which stays in their view.</summary>
internal sealed class MenuBuilder
{
    public required Transform Head { get; init; }
    public required VRInterfacePlaceholder Rig { get; init; }
    public required LectureDataList Lectures { get; init; }
    public required CourseDataList Courses { get; init; }
    public required ZorbinViewerSet ViewerSet { get; init; }
    public required UiController PlayStateCanvas { get; init; }

    public void Build()
    {
        // Registered before any screen is built, so that the tag template can already be found
        // under its path.
        Engine.Current.Resources.Register(TagsButton.TemplatePath, static () => CourseScreen.TagToggle().SceneObject);

        var changer = BuildChanger();
        // The menu's root looks at the student, so its +Z points towards them. Half a turn gives
        // the view the +Z away from the student that MenuLayout's canvases expect.
        var view = new SceneObject("View", changer.SceneObject) { Transform = { LocalEulerAngles = new Vector3(0f, 180f, 0f) } };
        view.Add<ViewFit>();
        view.Add(new FocusScope { Priority = FocusPriority.Menu });

        var (overlay, settings) = (BuildHeadView(changer.Transform), SettingsScreen.Build(view, Lectures));
        var mini = MenuFrame.BuildMiniMenu(overlay, changer, PlayStateCanvas, settings);
        MenuFrame.BuildErrorConsole(overlay);

        // The deletion dialog needs the mini menu, and the context needs the deleter, so neither
        // can be built earlier.
        var menu = new MenuContext(changer, Lectures, Courses, LectureScreens.BuildDeletion(view, changer, mini, Lectures));
        var (selection, detail) = LectureScreens.BuildSelection(BuildWing(view, changer), menu);
        var (lectures, title) = LectureScreens.BuildList(view, menu);
        var panels = new MenuPanels
        {
            Login = LoginScreen.Build(view, changer),
            Courses = CourseScreen.Build(view, menu),
            Lectures = lectures,
            Title = title,
            Selection = selection,
            Detail = detail,
            Rooms = RoomList.Build(view, menu),
            NetworkIcon = MenuFrame.BuildBar(view, changer),
        };
        // Needs the complete set, so it follows the last screen.
        changer.Setup(panels);
        changer.SceneObject.Add(new SessionLists { WebRequestManager = menu.Client, Panels = panels });
        changer.SceneObject.Add(
            new MenuMovementLock { MainPanelChanger = changer, Settings = settings, Deleter = menu.Deleter, Rig = Rig });
        // The two lookups rely on SettingsScreen and MenuFrame adding these components to the very
        // canvas objects they return. Moving one to a child object would leave null here.
        changer.SceneObject.Add(new EscapeKey
        {
            MainPanelChanger = changer,
            Settings = settings.Get<SettingPanelController>()!,
            Corner = mini.Get<MiniPanelButton>()!,
            Deleter = menu.Deleter,
            Controls = PlayStateCanvas,
        });
    }

    /// <summary>
    /// Makes a pivot at the student's eyes: 1.2 m back from the view, then 1.2 m forward again for
    /// the inner view. Unturned, the inner view coincides with the outer one; turning the pivot
    /// swings it round the student at a constant distance.
    /// </summary>
    private static SceneObject BuildWing(SceneObject view, MainPanelChanger changer)
    {
        var eyes = new SceneObject("Selection Wing", view)
        {
            Transform = { LocalPosition = -Vector3.Forward * MenuLayout.Distance },
        };
        eyes.Add(new SelectionWing { MainPanelChanger = changer });
        return new SceneObject("View", eyes) { Transform = { LocalPosition = Vector3.Forward * MenuLayout.Distance } };
    }

    /// <summary>
    /// Reads the head's pose once. With the head at (0, 1.6, 0) looking along +Z, the menu stands
    /// at (0, 1.6, 1.2) and faces back. The follower gets the same offset.
    /// </summary>
    private MainPanelChanger BuildChanger()
    {
        var (root, offset) = (new SceneObject("Menu"), Head.Forward * MenuLayout.Distance);
        root.Transform.Position = Head.Position + offset;
        root.Transform.LookAt(Head.Position);
        return root.Add(new MainPanelChanger
        {
            WebRequestManager = Lectures.WebRequestManager,
            ViewerSet = ViewerSet,
            Follower = root.Add(
                new PositionResetFollower { TargetObject = Head, OffsetPosotion = offset, OffsetEuler = Vector3.Zero }),
        });
    }

    private SceneObject BuildHeadView(Transform menu)
    {
        var eyes = new SceneObject("Menu Overlay", Head.SceneObject);
        eyes.Add(new OverlayDepth { BuiltDistance = MenuLayout.Distance, Menu = menu });

        // In a narrow window it shrinks towards the top edge, and so stays in the corners.
        var up = Vector3.Up * MenuLayout.ViewHeight / 2f * Canvases.MetresPerPixel;
        // Lies 360 pixels above the centre, at the view's top edge, and the inner view goes the
        // same 360 down again. At full size the two cancel out; when Top is scaled, its own height
        // stays put and the rest draws up to it.
        var top = new SceneObject("Top", eyes) { Transform = { LocalPosition = (Vector3.Forward + up) * MenuLayout.Distance } };
        top.Add<ViewFit>();
        return new SceneObject("View", top) { Transform = { LocalPosition = -up * MenuLayout.Distance } };
    }
}
