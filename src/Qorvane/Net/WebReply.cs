using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Qorvane.Net;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
/// <param name="Status">The HTTP status, or 0 when no whole answer arrived.</param>
/// <param name="Error">Null on success. Never holds the URL or a header, so it is safe to log and to show.</param>
public sealed record WebReply(int Status, byte[] Body, string? Error)
{
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;

    /// <summary>The content type without its parameters, or null.</summary>
    public string? MediaType { get; init; }

    /// <summary>
    /// Whether the body went beyond <see cref="WebRequest.MaxBodyBytes"/>: a fault of the server, whatever its status.
    /// </summary>
    public bool IsTooLarge { get; init; }

    /// <summary>The body as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    internal static WebReply Failure(string error) => new(0, [], error);
}
