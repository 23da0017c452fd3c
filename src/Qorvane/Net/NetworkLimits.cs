namespace Qorvane.Net;

/// <summary>What the engine's requests put up with from a server. An application may change these.</summary>
public sealed class NetworkLimits
{
    /// <summary>
    /// A request that receives nothing for this long, not even the start of an answer, fails: a server that accepted it
    /// and fell silent would otherwise hold it for ever. An answer that keeps coming, however slowly, is never cut.
    /// </summary>
    public TimeSpan IdleLimit { get; set; } = TimeSpan.FromSeconds(60);
}
