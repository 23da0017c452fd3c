/*
 * Carries a playback speed and assigns it to the viewer set when run.
 */
using Belmora.Classroom;

namespace Belmora.VideoControl.Type;

public sealed class SetSpeed(float speed) : VideoControlCommand
{
    /// <summary>Sent as it is; the playback set limits it.</summary>
    public float Speed { get; private set; } = speed;

    public override ControlType ControlType => ControlType.Speed;
    public override string LogString => $"speed={Speed:F1}";

    public override Task Run(ZorbinViewerSet zorbinviewerSet)
    {
        zorbinviewerSet.Speed = Speed;
        return Task.CompletedTask;
    }

    public override string ToString() => $"Set Speed at {Speed:F2}";

    /// <summary>
    /// Writes four bytes, which OnDeserialization must match, or whatever follows in the stream is
    /// read from the wrong place.
    /// </summary>
    protected override void OnSerialization(BinaryWriter writer) => writer.Write(Speed);

    /// <summary>
    /// Replaces the 1f that GetCommand constructs the command with.
    /// </summary>
    protected override void OnDeserialization(BinaryReader reader) => Speed = reader.ReadSingle();
}
