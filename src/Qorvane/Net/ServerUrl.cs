using System.Diagnostics.CodeAnalysis;

namespace Qorvane.Net;

/// <summary>
/// Which addresses may be spoken to. Passwords and tokens travel on them, so plain HTTP never leaves the machine.
/// </summary>
public static class ServerUrl
{
    public const string Rule = "The address must begin with https://, or with http:// for a server on this machine.";

    public static bool IsAllowed(string url) => TryParse(url, out _);

    internal static bool TryParse(string url, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
