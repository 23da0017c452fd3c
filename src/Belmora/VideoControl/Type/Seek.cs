/*
 * Moves playback to Time and completes at once; it calls neither StartZorbin nor StopZorbin,
 * leaving those to Play and Pause.
 */
using Belmora.Classroom;

namespace Belmora.VideoControl.Type;

public sealed class Seek(float time) : TimedCommand(time)
{
    public override ControlType ControlType => ControlType.Seek;

    public override Task Run(ZorbinViewerSet zorbinviewerSet)
    {
        zorbinviewerSet.SetSecond(Time);
        return Task.CompletedTask;
    }

    public override string ToString() => $"Seek to {Time:F2}";
}
