using Belmora.Classroom;

namespace Belmora.VideoControl.Type;

public sealed class Pause(float time) : TimedCommand(time)
{
    public override ControlType ControlType => ControlType.Pause;

    public override Task Run(ZorbinViewerSet zorbinviewerSet)
    {
        // A time that is no number pauses where playback stands.
        if (float.IsFinite(Time))
            zorbinviewerSet.SetSecond(Time);
        zorbinviewerSet.StopZorbin();
        return Task.CompletedTask;
    }

    public override string ToString() => "Pause";
}
