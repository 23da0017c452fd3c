using Belmora.Classroom;

namespace Belmora.VideoControl.Type;

/// <summary>
/// Plays from a time, once the item has loaded. A negative time, or one that is no number, plays on from where playback
/// stands.
/// </summary>
public sealed class Play(float time) : TimedCommand(time)
{
    public override ControlType ControlType => ControlType.Play;

    public override async Task Run(ZorbinViewerSet zorbinviewerSet)
    {
        await zorbinviewerSet.StartZorbin();
        if (Time >= 0f && float.IsFinite(Time))
            zorbinviewerSet.SetSecond(Time);
    }

    public override string ToString() => "Play";
}
