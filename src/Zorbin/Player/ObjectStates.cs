using System.Runtime.CompilerServices;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// For each part of each recorded object's state, the frames that set it, as runs of consecutive frames: few for a whole
/// recording, where every frame sets every part. With it a seek or a loop finds, for each part, the last frame before its
/// target that set it, however far back, without reading the frames in between.
/// </summary>
internal sealed class ObjectStates
{
    private const int FramesPerCancellationCheck = 256;

    private readonly Dictionary<byte[], PartFrames> _parts = new(KeyComparer.Instance);
    private readonly List<PartFrames> _inOrder = [];
    private readonly List<PartFrames?> _lastAtPlace = [];

    public static ObjectStates None { get; } = new();

    /// <summary>In the order in which they first appear.</summary>
    public IReadOnlyList<PartFrames> Parts => _inOrder;

    /// <summary>From frames in memory.</summary>
    public static ObjectStates Of(IReadOnlyList<ZorbinFrameData> frames)
    {
        var states = new ObjectStates();
        byte[] buffer = [];
        for (var frame = 0; frame < frames.Count; frame++)
        {
            var events = frames[frame].Events;
            for (var place = 0; place < events.Count; place++)
            {
                var key = StateKeys.Of(events[place], ref buffer);
                if (!key.IsEmpty)
                    states.Add(events[place].ObjectId, key, frame, place);
            }
        }
        return states;
    }

    /// <summary>
    /// Reads every frame record of a file once, on a worker, without decoding its floats and texts. A frame that cannot be
    /// read is passed over, as playback passes over it. Never throws: a failure or a cancellation ends it with what it has.
    /// </summary>
    public static ObjectStates Scan(RecordingFile file, CancellationToken cancellation)
    {
        var states = new ObjectStates();
        byte[] record = [], buffer = [];
        try
        {
            for (var frame = 0; frame < file.FrameCount; frame++)
            {
                if (frame % FramesPerCancellationCheck == 0 && cancellation.IsCancellationRequested)
                    break;
                var length = file.ReadRecord(frame, ref record);
                try
                {
                    StateKeys.AddAll(states, frame, record, length, ref buffer);
                }
                catch (Exception exception) when (exception.IsReadFailure())
                {
                }
            }
        }
        catch (Exception)
        {
            // The recording was released while this ran, or its file went away.
        }
        return states;
    }

    public PartFrames? Find(ReadOnlySpan<byte> key) =>
        _parts.GetAlternateLookup<ReadOnlySpan<byte>>().TryGetValue(key, out var part) ? part : null;

    /// <summary>Frames come in order.</summary>
    /// <param name="place">The event's place in its frame.</param>
    public void Add(int objectId, ReadOnlySpan<byte> key, int frame, int place)
    {
        // Most frames hold the same parts in the same order as the one before, so a look at that one saves the hashing.
        if (place < _lastAtPlace.Count && _lastAtPlace[place] is { } last && key.SequenceEqual(last.Key))
        {
            last.Add(frame);
            return;
        }

        var lookup = _parts.GetAlternateLookup<ReadOnlySpan<byte>>();
        if (!lookup.TryGetValue(key, out var part))
        {
            part = new PartFrames(objectId, (StatePart)key[sizeof(short)], key.ToArray());
            _parts[part.Key] = part;
            _inOrder.Add(part);
        }
        part.Add(frame);
        while (_lastAtPlace.Count <= place)
            _lastAtPlace.Add(null);
        _lastAtPlace[place] = part;
    }

    /// <summary>A fingerprint of frames in memory, which an editor may have changed since their states were taken.</summary>
    public static int Fingerprint(List<ZorbinFrameData> frames)
    {
        var print = new HashCode();
        foreach (var frame in frames)
        {
            print.Add(RuntimeHelpers.GetHashCode(frame));
            print.Add(RuntimeHelpers.GetHashCode(frame.Events));
            print.Add(frame.Events.Count);
        }
        return print.ToHashCode();
    }

    private sealed class KeyComparer : IEqualityComparer<byte[]>, IAlternateEqualityComparer<ReadOnlySpan<byte>, byte[]>
    {
        public static KeyComparer Instance { get; } = new();

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj) => GetHashCode(obj.AsSpan());

        public bool Equals(ReadOnlySpan<byte> alternate, byte[] other) => alternate.SequenceEqual(other);

        public int GetHashCode(ReadOnlySpan<byte> alternate)
        {
            var hash = new HashCode();
            hash.AddBytes(alternate);
            return hash.ToHashCode();
        }

        public byte[] Create(ReadOnlySpan<byte> alternate) => alternate.ToArray();
    }
}
