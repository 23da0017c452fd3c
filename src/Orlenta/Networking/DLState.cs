namespace Orlenta.Networking;

/// <summary>The cache file holds these by number.</summary>
public enum DLState
{
    Other = 0,
    NotDownloaded = 1,
    Downloading = 2,
    Downloaded = 3,
    Unzipping = 4,
}
