/*
 * Puts the whole scene together: room, rig, server client, data stores, classroom and menu. Build
 * runs from what is needed to what needs it. The client goes into both stores, and the classroom's
 * viewer set then goes to the student's seat and to the menu, so all of them work on the same
 * objects.
 */
using Belmora.Classroom;
using Belmora.Scenes.Menu;
using Belmora.UI;
using Qorvane.Maths;
using Qorvane.Scenes;
using VRInterface;
using Room = Scenery.Rooms.Classroom;

namespace Belmora.Scenes;

/// <summary>The application's one scene: the student in the classroom, with the menu before them.</summary>
public static class MainScene
{
    public const string Name = "Classroom";

    public static void Build()
    {
        var room = new Room();
        var start = room.StudentStart;
        // Of the start's rotation only the yaw is used, so a tilted start does not tilt the rig.
        var rig = new RigBuilder { Position = start.Position.Flattened(), Yaw = start.EulerAngles.Y }.Build();
        rig.Placeholder.SceneObject.Add(new RoomLimits { Head = rig.Head, Inside = Room.Inside });

        // Not strict, so that a saved sign-in works without the server.
        var client = new SceneObject("Server Client").Add(new WebRequestManager { StrictMode = false });
        var stores = new SceneObject("Stores");
        var lectures = stores.Add(new LectureDataList { WebRequestManager = client });
        var courses = stores.Add(new CourseDataList { WebRequestManager = client });

        // Has to come before the seat and the menu, which both take the viewer set made here.
        var classroom = ClassroomScene.Build(room, rig, client, lectures);
        rig.Placeholder.SceneObject.Add(
            new LectureSeat { Rig = rig.Placeholder, Seat = start, ViewerSet = classroom.ViewerSet });
        new MenuBuilder
        {
            Rig = rig.Placeholder,
            Head = rig.Head,
            Lectures = lectures,
            Courses = courses,
            ViewerSet = classroom.ViewerSet,
            PlayStateCanvas = classroom.PlayStateCanvas.Get<UiController>()!,
        }.Build();
    }
}
