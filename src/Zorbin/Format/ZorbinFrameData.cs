namespace Zorbin;

/// <summary>The events of one moment, in the order in which they were captured.</summary>
public sealed class ZorbinFrameData : IDisposable
{
    /// <summary>Length, time and event count: the size of a frame without events.</summary>
    internal const int HeadBytes = 10;

    /// <summary>Set by whoever consumes frames. Not stored in the recording file.</summary>
    public bool Displayed;

    /// <summary>
    /// The frame's events, in the order they were captured: the registered objects' first, then the one-off events.
    /// </summary>
    public List<ZorbinEventData> Events = [];

    /// <summary>Seconds since the start of the recording.</summary>
    public float Time;

    /// <exception cref="OverflowException">A value is too wide for its field.</exception>
    public byte[] ToByte()
    {
        var record = new byte[HeadBytes + Events.Sum(data => data.ToByte().Length)];
        var fields = new FieldWriter(record);
        fields.Int32(record.Length);
        fields.Single(Time);
        fields.UInt16(Events.Count);
        foreach (var data in Events)
            fields.Bytes(data.ToByte());
        return record;
    }

    /// <summary>Reads a frame record written by <see cref="ToByte"/>.</summary>
    public ZorbinFrameData FromByte(BinaryReader reader)
    {
        var fields = new FieldReader(reader);
        return Read(ref fields);
    }

    /// <summary>Disposes of the events and empties the list.</summary>
    public void Dispose()
    {
        Events.ForEach(data => data.Dispose());
        Events.Clear();
    }

    // The lengths of the frame and of its events only serve readers that skip.
    internal ZorbinFrameData Read(ref FieldReader fields)
    {
        fields.Take(sizeof(int));
        Time = fields.Single();
        var count = fields.Count(ZorbinEventData.LeastBytes);
        Events = new List<ZorbinEventData>(count);
        for (var i = 0; i < count; i++)
        {
            fields.Take(sizeof(ushort));
            Events.Add(new ZorbinEventData().Read(ref fields));
        }
        return this;
    }
}
