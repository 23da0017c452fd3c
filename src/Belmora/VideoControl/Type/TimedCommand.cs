namespace Belmora.VideoControl.Type;

/// <summary>A command whose payload is a time in the current item.</summary>
public abstract class TimedCommand(float time) : VideoControlCommand
{
    /// <summary>Seconds.</summary>
    public float Time { get; private set; } = time;

    public override string LogString => $"time={Time:F2}";

    protected override void OnSerialization(BinaryWriter writer) => writer.Write(Time);

    protected override void OnDeserialization(BinaryReader reader) => Time = reader.ReadSingle();
}
