namespace Zorbin;

/// <summary>What made a recording; the file's first byte.</summary>
public enum PlatformVersion
{
    /// <summary>Made by something unknown.</summary>
    Other = 0,

    /// <summary>Made by this library.</summary>
    Qorvane = 4,

    /// <summary>Made by a recorder of another engine; its files read the same.</summary>
    UE4 = 130,
}
