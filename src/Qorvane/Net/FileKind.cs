namespace Qorvane.Net;

/// <summary>
/// What a downloaded file has to be, as its first bytes tell. A server that answers with something else, such as an error
/// page in a shape of its own, with status 200, fails the download as an error page does.
/// </summary>
public enum FileKind
{
    /// <summary>Anything but an HTML page.</summary>
    Any,

    /// <summary>PNG or JPEG.</summary>
    Picture,

    /// <summary>WAV.</summary>
    Wave,

    /// <summary>One of the containers that the video decoder opens.</summary>
    Video,

    Zip,

    /// <summary>Binary glTF, which a VRM avatar is.</summary>
    Gltf,
}

public static class FileKinds
{
    /// <summary>Enough for every signature below.</summary>
    public const int SniffBytes = 189;

    private const int TransportPacketBytes = 188;

    /// <summary>Whether the first bytes of a file, up to <see cref="SniffBytes"/> of them, fit the kind.</summary>
    public static bool Fits(this FileKind kind, ReadOnlySpan<byte> start) => kind switch
    {
        FileKind.Any => true,
        FileKind.Picture => start.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])
            || start.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]),
        FileKind.Wave => (start.StartsWith("RIFF"u8) || start.StartsWith("RF64"u8)) && At(start, 8, "WAVE"u8),
        FileKind.Video => IsVideo(start),
        FileKind.Zip => start.StartsWith("PK\x03\x04"u8) || start.StartsWith("PK\x05\x06"u8),
        FileKind.Gltf => start.StartsWith("glTF"u8),
        _ => false,
    };

    private static bool IsVideo(ReadOnlySpan<byte> start)
    {
        // QuickTime and MP4 begin with a box whose type follows its size.
        var box = start.Length >= 8 ? start[4..8] : [];
        return box.SequenceEqual("ftyp"u8) || box.SequenceEqual("moov"u8) || box.SequenceEqual("mdat"u8)
            || box.SequenceEqual("free"u8) || box.SequenceEqual("skip"u8) || box.SequenceEqual("wide"u8)
            || start.StartsWith((ReadOnlySpan<byte>)[0x1A, 0x45, 0xDF, 0xA3])
            || (start.StartsWith("RIFF"u8) && At(start, 8, "AVI "u8))
            || start.StartsWith("OggS"u8)
            || start.StartsWith("FLV"u8)
            || start.StartsWith((ReadOnlySpan<byte>)[0x30, 0x26, 0xB2, 0x75, 0x8E, 0x66, 0xCF, 0x11])
            || start.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0x01, 0xBA])
            || start.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0x01, 0xB3])
            || (start is [0x47, ..] && (start.Length <= TransportPacketBytes || start[TransportPacketBytes] == 0x47));
    }

    private static bool At(ReadOnlySpan<byte> start, int offset, ReadOnlySpan<byte> bytes) =>
        start.Length >= offset + bytes.Length && start.Slice(offset, bytes.Length).SequenceEqual(bytes);
}
