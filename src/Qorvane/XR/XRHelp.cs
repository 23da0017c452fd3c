namespace Qorvane.XR;

/// <summary>How a service that explains its controls on screen should word them.</summary>
/// <param name="LanguageCode">"ja" or "en".</param>
/// <param name="PrimaryButton">What that button does in this application, in that language.</param>
public sealed record XRHelp(string LanguageCode, string? PrimaryButton = null);
