/*
 * Assembles the lecture room: resources, a robot audience, the student's panels and the playback
 * set. The order in Build follows what each step needs. The Hud is made in two stages, because the
 * playback set takes its canvas slot, and Hud.Complete in turn takes the finished set. The record
 * returned keeps that set and the scene object of the controls.
 */
using Belmora.Classroom;
using Belmora.ObjectControl.V2;
using Belmora.Scenes.InLecture;
using Belmora.UI;
using Qorvane;
using Qorvane.Audio;
using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Video;
using Scenery.Figures;
using Scenery.Props;
using Scenery.Robots;
using VRInterface;
using Zorbin;
using Room = Scenery.Rooms.Classroom;

namespace Belmora.Scenes;

/// <summary>Everything that happens in the lecture room: playback, its panels, the reactions to it, and the audience.</summary>
/// <param name="PlayStateCanvas">Carries the <see cref="UiController"/>. It shows itself when a lecture is opened.</param>
public sealed record ClassroomScene(ZorbinViewerSet ViewerSet, SceneObject PlayStateCanvas)
{
    /// <summary>Enough to tell where the lecturer stands, and little enough to hear them at the back of the room.</summary>
    private const float VoiceSpatialBlend = 0.25f;

    public static ClassroomScene Build(Room room, Rig rig, WebRequestManager server, LectureDataList lectures) =>
        Engine.Current.World.Build(() =>
        {
            RegisterResources(Engine.Current);
            AddAudience(room);

            var hud = new Hud(rig);
            var set = BuildPlayback(room, hud, lectures);
            var controls = hud.Complete(set, server);
            // Restores the speed kept in the preferences, or 1 if none is stored.
            set.Speed = Engine.Current.Preferences.GetFloat(UiController.SpeedPreference, fallback: 1f);
            return new ClassroomScene(set, controls.SceneObject);
        });

    private static void RegisterResources(Engine engine)
    {
        Register(BuiltinAvatar.professor_suit2, FigureLook.Suit);
        Register(BuiltinAvatar.professor_dorvel, FigureLook.Scientist);
        Register(BuiltinAvatar.professor_tovik, FigureLook.Emeritus);
        engine.Resources.Register("Models/" + QuestionBoard.Name, QuestionBoard.Template);
        // Lets an archive's holder entry be read back through Read. Without a holder on its root,
        // a model is treated as version one and split by name.
        engine.ArchiveComponents.Register(nameof(ObjectDataHolder), ObjectDataHolder.Read);

        // The path comes from the enum member's name, as in Models/professor_tovik, so renaming a
        // member changes the path.
        void Register(BuiltinAvatar avatar, FigureLook look) =>
            engine.Resources.Register($"Models/{avatar}", Figure.Template($"{avatar}", look));
    }

    private static void AddAudience(Room room)
    {
        // The robots' gaze target is a child of the lecturer's spot, 1.3 metres up, so it stays
        // with the spot and does not follow a recorded avatar.
        var lecturer = new SceneObject("Gaze", room.LecturerSpot.SceneObject);
        lecturer.Transform.LocalPosition = 1.3f * Vector3.Up;
        Template<Robot> template = Robot.Create;
        // Select is lazy, so each robot is created in its seat just before the loop gives it a
        // controller.
        foreach (var robot in room.RobotSeats.Select(seat => template.Instantiate(seat.SceneObject)))
        {
            robot.SceneObject.Add(new AudienceController
            {
                GazeObject = lecturer,
                ArmObject = robot.Arm,
                ForArmObject = robot.Forearm,
                EmotionChange = true,
                MouthChange = true,
            });
        }
    }

    private static ZorbinViewerSet BuildPlayback(Room room, Hud hud, LectureDataList lectures)
    {
        var stage = new SceneObject("ZorbinViewer");
        var player = stage.Add(new ZorbinViewerScript
        {
            Setting = new ViewSetting { RuntimeLoading = true, IsErrorWrite = true, AudioSpatialBlend = VoiceSpatialBlend },
        });

        var reactions = new SceneObject("Reactions");
        // The inner Add is evaluated first, so the slide controller is already on the object when
        // the viewer controller joins it.
        reactions.Add(new ZorbinViewerController
        {
            Viewer = player,
            SlideController = reactions.Add(
                new SlideControllerForRecord { SlideList = new SlideNumberCards(), SlideQuad = room.SideScreen.SceneObject }),
        });

        var video = BuildSlideVideo(room.SlideScreen);
        // The slide video's sound has a spatial blend of 0, against 0.25 for the lecturer's voice,
        // so it does not seem to come from a place in the room.
        return stage.Add(new ZorbinViewerSet
        {
            Video = video,
            VideoSound = video.SceneObject.Add(new AudioSource { SpatialBlend = 0f }),
            LectureDataList = lectures,
            TeachingObjects = ObjectPanels.Templates(hud.ControlCanvasSlot),
        });
    }

    private static VideoPlayer BuildSlideVideo(MeshRenderer screen)
    {
        // The player is given only a 1280 by 720 texture as its target; SlideScreen, on the same
        // object, holds both the player and the material of the room's screen.
        var video = new SceneObject("SlideVideo").Add(new VideoPlayer { Target = new Texture(1280, 720) });
        video.SceneObject.Add(new SlideScreen { Video = video, Material = screen.Material });
        return video;
    }
}
