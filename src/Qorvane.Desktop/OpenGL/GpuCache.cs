using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Qorvane.Scheduling;

namespace Qorvane.Desktop.OpenGL;

/// <summary>GPU copies by what they are copies of, each with the time at which it was last wanted.</summary>
internal sealed class GpuCache<TKey, TCopy>(FrameTime time, Func<TKey, TCopy> create) : IDisposable
    where TKey : notnull
    where TCopy : IDisposable
{
    private readonly Dictionary<TKey, (TCopy Copy, double LastWanted)> _entries = [];

    public int Count => _entries.Count;

    public TCopy Get(TKey key)
    {
        var copy = _entries.TryGetValue(key, out var entry) ? entry.Copy : create(key);
        _entries[key] = (copy, time.Elapsed);
        return copy;
    }

    /// <summary>Marks a copy as wanted, without making one that is not there.</summary>
    public void Keep(TKey key)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (!Unsafe.IsNullRef(ref entry))
            entry.LastWanted = time.Elapsed;
    }

    public void FreeUnwantedSince(double moment)
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastWanted < moment && _entries.Remove(key))
                entry.Copy.Dispose();
        }
    }

    public void Dispose() => FreeUnwantedSince(double.PositiveInfinity);
}
