/*
 * Supplies ready-made header maps, which HttpConnections.NewRequest copies onto a request.
 */
using System.Collections.ObjectModel;

namespace Qorvane.Net;

public static class RequestHeaders
{
    public static IReadOnlyDictionary<string, string> None => ReadOnlyDictionary<string, string>.Empty;

    /// <summary>
    /// A redirect to another origin drops this header.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Bearer(string? token) =>
        new Dictionary<string, string> { ["Authorization"] = $"Bearer {token}" };
}
