namespace Orlenta.Networking;

public sealed record NetworkConfig
{
    /// <summary>Ends with "/api/v1".</summary>
    public required string BaseUrl { get; init; }

    /// <summary>For the token request and the lists. Downloads have no time-out.</summary>
    public int TimeoutSeconds { get; init; } = 10;
}
