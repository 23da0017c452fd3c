namespace Belmora.Data;

/// <summary>Stored as its number.</summary>
public enum DLState
{
    Other,
    NotDownloaded,
    Downloading,
    Downloaded,
    Unzipping,
}
