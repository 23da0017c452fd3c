using System.Diagnostics;

namespace Qorvane.Desktop.OpenGL;

/// <summary>The time that a frame may spend on first uploads. Its first slice is always granted, so every upload ends.</summary>
internal sealed class UploadBudget
{
    private long _deadline;
    private bool _isFresh;

    public void Begin(TimeSpan allowance)
    {
        _deadline = Stopwatch.GetTimestamp() + (long)(allowance.TotalSeconds * Stopwatch.Frequency);
        _isFresh = true;
    }

    /// <summary>Whether another slice fits into this frame.</summary>
    public bool TryTake()
    {
        if (!_isFresh)
            return Stopwatch.GetTimestamp() < _deadline;
        _isFresh = false;
        return true;
    }
}
