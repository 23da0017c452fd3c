using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Zorbin;

/// <summary>When each frame of a recording file is due and where it lies: twelve bytes a frame.</summary>
internal sealed class FrameIndex
{
    private const int InitialCapacity = 1 << 16;
    private const int FramesPerReport = 256;

    private float[] _times = [];
    private long[] _ends = [];
    private long _start;

    public int Count => _times.Length;

    /// <summary>Walks from frame to frame, reading only the length and the time of each.</summary>
    public static FrameIndex Scan(
        SafeFileHandle file, long start, int count, Action<float>? progress, CancellationToken cancellation)
    {
        var index = new FrameIndex { _start = start };
        var fileLength = RandomAccess.GetLength(file);
        Span<byte> head = stackalloc byte[sizeof(int) + sizeof(float)];
        var offset = start;
        for (var k = 0; k < count; k++)
        {
            if (RandomAccess.Read(file, head, offset) < head.Length)
                throw FieldReader.EndsEarly();
            var length = BinaryPrimitives.ReadInt32LittleEndian(head);
            var time = BinaryPrimitives.ReadSingleLittleEndian(head[sizeof(int)..]);
            if (length < ZorbinFrameData.HeadBytes || !float.IsFinite(time))
                throw new InvalidDataException($"Frame {k} of the recording is malformed.");
            offset += length;
            if (offset > fileLength)
                throw FieldReader.EndsEarly();

            // Room is made as frames are found, so that a false count costs nothing.
            if (k == index.Count)
                index.Resize((int)Math.Min(Math.Max(4L * k, InitialCapacity), count));
            (index._times[k], index._ends[k]) = (time, offset);

            if (k % FramesPerReport == 0)
            {
                cancellation.ThrowIfCancellationRequested();
                progress?.Invoke((float)k / count);
            }
        }
        PutInOrder(index._times);
        return index;
    }

    /// <summary>
    /// Makes the times of the frames go forward, as the clock and every search by time expect. A time that lies beyond its
    /// neighbours, as a bent one may, would hold back every frame after it: each time is kept between that of the frame
    /// before and that of the frame after, unless those two are out of order themselves, and never goes back.
    /// </summary>
    private static void PutInOrder(Span<float> times)
    {
        var before = float.NegativeInfinity;
        for (var k = 0; k < times.Length; k++)
        {
            var after = k + 1 < times.Length ? times[k + 1] : float.PositiveInfinity;
            var time = MathF.Max(times[k], before);
            times[k] = before = after >= before ? MathF.Min(time, after) : time;
        }
    }

    public float TimeOf(int frame) => _times[frame];

    public (long Offset, int Length) PlaceOf(int frame)
    {
        var offset = frame == 0 ? _start : _ends[frame - 1];
        return (offset, (int)(_ends[frame] - offset));
    }

    private void Resize(int capacity)
    {
        Array.Resize(ref _times, capacity);
        Array.Resize(ref _ends, capacity);
    }
}
