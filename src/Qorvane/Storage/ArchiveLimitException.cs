namespace Qorvane.Storage;

/// <summary>
/// An archive that would unpack to more than the engine's <see cref="ZipLimits"/> allow. Like a damaged file, it counts as
/// a read failure.
/// </summary>
public sealed class ArchiveLimitException(string message) : IOException(message);
