using System.Net.Mime;
using System.Text;

namespace Qorvane.Net;

/// <summary>
/// Tells the HTML page that some servers send with status 200, when they are down, from the file that was asked for.
/// </summary>
public static class ErrorPage
{
    /// <summary>How much of a body is looked at: enough for the white space that a page may begin with.</summary>
    public const int SniffBytes = 4096;

    private static readonly string[] Openings = ["<!doctype html", "<html"];

    /// <summary>Whether an answer that should not be HTML is an HTML page, by its content type or its first bytes.</summary>
    /// <param name="mediaType">The answer's content type without its parameters, or null.</param>
    /// <param name="start">The first bytes of the body, up to <see cref="SniffBytes"/>.</param>
    public static bool IsOne(string? mediaType, ReadOnlySpan<byte> start) => IsHtmlType(mediaType) || BeginsLikeOne(start);

    public static bool IsHtmlType(string? mediaType) =>
        string.Equals(mediaType?.Trim(), MediaTypeNames.Text.Html, StringComparison.OrdinalIgnoreCase);

    /// <summary>After any white space or byte-order mark, in any letter case.</summary>
    public static bool BeginsLikeOne(ReadOnlySpan<byte> start)
    {
        start = start[..Math.Min(start.Length, SniffBytes)];
        var text = start switch
        {
            [0xFF, 0xFE, ..] => Encoding.Unicode.GetString(start[2..]),
            [0xFE, 0xFF, ..] => Encoding.BigEndianUnicode.GetString(start[2..]),
            [0xEF, 0xBB, 0xBF, ..] => Encoding.UTF8.GetString(start[3..]),
            _ => Encoding.UTF8.GetString(start),
        };
        var opening = text.AsSpan().TrimStart();
        foreach (var page in Openings)
        {
            if (opening.StartsWith(page, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
