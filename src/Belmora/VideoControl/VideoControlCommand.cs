using Belmora.Classroom;
using Belmora.VideoControl.Type;

namespace Belmora.VideoControl;

public enum ControlType
{
    Play,
    Pause,
    Seek,
    Speed,
}

/// <summary>An order for the classroom's playback. On the wire: its type as an int32, then its payload, little-endian.</summary>
public abstract class VideoControlCommand
{
    private byte[]? _additionalData;

    public abstract ControlType ControlType { get; }

    /// <summary>Its parameters, for a log line.</summary>
    public abstract string LogString { get; }

    /// <exception cref="NotSupportedException">The type is unknown; nothing has been read beyond it.</exception>
    /// <exception cref="EndOfStreamException">The stream ends inside the command.</exception>
    public static VideoControlCommand GetCommand(BinaryReader reader)
    {
        VideoControlCommand command = (ControlType)reader.ReadInt32() switch
        {
            ControlType.Play => new Play(0f),
            ControlType.Pause => new Pause(0f),
            ControlType.Seek => new Seek(0f),
            ControlType.Speed => new SetSpeed(1f),
            var other => throw new NotSupportedException($"Control Type {other} is not supported on this build."),
        };
        command.OnDeserialization(reader);
        return command;
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write((int)ControlType);
        writer.Write(_additionalData ??= Payload());
    }

    /// <summary>A command whose number is not finite changes nothing.</summary>
    public abstract Task Run(ZorbinViewerSet zorbinviewerSet);

    protected virtual void OnSerialization(BinaryWriter writer) { }

    protected virtual void OnDeserialization(BinaryReader reader) { }

    private byte[] Payload()
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        OnSerialization(writer);
        return buffer.ToArray();
    }
}
