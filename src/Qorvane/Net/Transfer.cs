namespace Qorvane.Net;

/// <summary>Bytes on their way from a server. The counts are written by a worker and may be read every frame.</summary>
public abstract class Transfer
{
    private long _receivedBytes;
    private long _totalBytes;

    private protected Transfer()
    {
    }

    public long ReceivedBytes => Volatile.Read(ref _receivedBytes);

    /// <summary>0 until the server has said how much there is.</summary>
    public long TotalBytes => Volatile.Read(ref _totalBytes);

    /// <summary>0 to 1.</summary>
    public float Progress => IsComplete ? 1f : TotalBytes is > 0 and var total ? MathF.Min(1f, (float)ReceivedBytes / total) : 0f;

    /// <summary>True once nothing more will arrive, for whatever reason.</summary>
    public abstract bool HasEnded { get; }

    private protected abstract bool IsComplete { get; }

    internal void Report(long receivedBytes, long totalBytes)
    {
        Volatile.Write(ref _totalBytes, totalBytes);
        Volatile.Write(ref _receivedBytes, receivedBytes);
    }
}
