namespace Qorvane.Desktop;

/// <summary>The options that mean the same to every executable which offers them.</summary>
[Flags]
public enum SharedOptions
{
    None = 0,

    /// <summary>--data DIR</summary>
    Data = 1,

    /// <summary>--server URL</summary>
    Server = 2,

    /// <summary>--xr</summary>
    Xr = 4,
}
