namespace Orlenta.Utility;

/// <summary>Provide it to the engine before <see cref="SecurePlayerPrefs"/> is first used.</summary>
public sealed record SecurePrefsConfig
{
    /// <summary>Goes into the key with the device's identifier, so values written under another salt cannot be read.</summary>
    public string Salt { get; init; } = "QuodlebFarnikTessoWump";
}
