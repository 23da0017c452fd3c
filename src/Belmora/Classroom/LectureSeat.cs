using Qorvane.Maths;
using Qorvane.Scenes;
using VRInterface;
using VRInterface.EventSystem;

namespace Belmora.Classroom;

/// <summary>Brings the student back to their seat, facing the lecturer and the slides, whenever a lecture is started.</summary>
public sealed class LectureSeat : Component
{
    public required VRInterfacePlaceholder Rig { get; init; }

    /// <summary>Where the eyes are at the start; only its ground position and its yaw are taken.</summary>
    public required Transform Seat { get; init; }

    public required ZorbinViewerSet ViewerSet { get; init; }

    protected override void OnStarted() => ViewerSet.OnLectureOpened += TakeSeat;

    protected override void OnDestroyed() => ViewerSet.OnLectureOpened -= TakeSeat;

    private void TakeSeat()
    {
        // On the desktop the view may have been tilted by the mouse; a headset's is the student's own.
        if (Rig.InputModule.InputModuleType == VRInterfaceInputModule.InputType.Desktop && Rig.Instance?.GetCamera() is { } view)
            view.Transform.LocalRotation = Quaternion.Identity;
        StartRoutine(Rig.TeleportTo(Seat.Position.Flattened(), Quaternion.Euler(0f, Seat.EulerAngles.Y, 0f)));
    }
}
