namespace Qorvane.Audio.Mixing;

internal enum MixMode
{
    /// <summary>For a device: a stream that is not ready is silent, and its time runs on.</summary>
    RealTime,

    /// <summary>On frame time, for someone who listens: streams are decoded on the spot, so nothing is ever missing.</summary>
    Exact,

    /// <summary>On frame time, for nobody: sources only keep time, unless a filter or a reader wants their samples.</summary>
    Unheard,
}
