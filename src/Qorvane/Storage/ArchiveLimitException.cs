namespace Qorvane.Storage;

/// <summary>
/// The cause within the <see cref="InvalidDataException"/> of an archive that would unpack to more than the engine's
/// <see cref="ZipLimits"/> allow, by which it is told from a damaged one. Like a damaged file, it counts as a read failure.
/// </summary>
public sealed class ArchiveLimitException(string message) : Exception(message)
{
    /// <summary>Whether the exception, or one that it was raised for, is an archive beyond the limits.</summary>
    public static bool IsCauseOf(Exception? exception)
    {
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is ArchiveLimitException)
                return true;
        }
        return false;
    }
}
