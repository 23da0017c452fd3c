namespace Belmora.Legacy;

/// <summary>One file of a lecture item.</summary>
public enum FileFormat
{
    /// <summary>The motion recording.</summary>
    Zorbin,

    Audio,
    SlideVideo,

    /// <summary>The archive in which the motion recording arrives.</summary>
    Zip,

    Thumbnail,
}
