namespace Qorvane.Models.Import;

/// <summary>A small file can claim, or unpack to, any size. This is what one load may take in all.</summary>
internal sealed class MemoryBudget
{
    public const long Bytes = 1L << 30;

    private long _bytesLeft = Bytes;

    public void Spend(long bytes)
    {
        if (bytes < 0 || (_bytesLeft -= bytes) < 0)
            throw new InvalidDataException("The model is too large.");
    }
}
