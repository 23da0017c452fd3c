namespace Zorbin;

/// <summary>What made a recording; the file's first byte.</summary>
public enum PlatformVersion
{
    Other = 0,
    Qorvane = 4,
    UE4 = 130,
}
