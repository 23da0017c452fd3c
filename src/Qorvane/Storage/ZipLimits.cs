namespace Qorvane.Storage;

/// <summary>
/// What one archive may unpack to. A small archive can claim, or inflate to, any size, so it is refused before anything is
/// written when it declares more, and stopped when it writes more than it declared. An application may change these.
/// </summary>
public sealed class ZipLimits
{
    /// <summary>In bytes, all entries together. 4 GiB by default.</summary>
    public long MaxUnpackedBytes { get; set; } = 4L << 30;

    /// <summary>Unpacked to packed size of one entry. Ordinary data stays well below it; a bomb lies far above.</summary>
    public double MaxRatio { get; set; } = 200;

    public int MaxEntries { get; set; } = 100_000;

    /// <summary>In bytes. An entry no larger may compress as well as it likes: a page of blanks is no bomb.</summary>
    public long RatioGraceBytes { get; set; } = 1 << 20;
}
