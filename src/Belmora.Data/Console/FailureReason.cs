/*
 * Turns a failure, given as an exception or as an error text, into one short phrase for the
 * console. Both forms of Of take the first case that fits: the exception form goes by type, the
 * text form by a leading HTTP status line and then by fragments of the text. HTTP status codes
 * from either route meet in OfStatus. DebugConsoleManager puts the phrase on the screen and sends
 * the details to the log itself.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.RegularExpressions;
using Belmora.UI;
using Qorvane.Storage;

namespace Belmora.Data;

/// <summary>
/// Says in plain words, in the chosen language, why something failed. The error texts of the network and the file system
/// are English and technical, and may hold paths; they belong in the log, not before a student.
/// </summary>
internal static partial class FailureReason
{
    /// <summary>ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows; ENOSPC elsewhere.</summary>
    private static readonly int[] DiskFullCodes = OperatingSystem.IsWindows() ? [112, 39] : [28];

    /// <summary>
    /// The order decides. A full disk is also an IOException, so it is tested before FileAccess,
    /// and an HttpRequestException with a status code is tested before those without one. The
    /// archive limit is asked about before the InvalidDataException and IOException cases, which
    /// could otherwise give a more general phrase.
    /// </summary>
    public static string Of(Exception exception) => exception switch
    {
        IOException io when IsDiskFull(io) => DiskFull,
        HttpRequestException { StatusCode: { } status } => OfStatus((int)status),
        HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded } => ConnectionLost,
        HttpRequestException or SocketException => Unreachable,
        TimeoutException or OperationCanceledException => NoAnswer,
        _ when ArchiveLimitException.IsCauseOf(exception) => TooLarge,
        InvalidDataException or JsonException => Unreadable,
        UnauthorizedAccessException or IOException => FileAccess,
        _ => Unexpected,
    };

    /// <param name="error">The text of a failed request or download; empty for none.</param>
    public static string Of(string error)
    {
        // An empty text gives an empty reason, not Unexpected.
        if (error.Length == 0)
            return "";
        if (StatusLine().Match(error) is { Success: true } status)
            return OfStatus(int.Parse(status.Groups[1].ValueSpan, CultureInfo.InvariantCulture));
        // The first row that fits wins, so the order matters for a text that fits several:
        // "invalid host" gives Unreachable, because "host" is tested before "invalid".
        return error switch
        {
            _ when Has(error, "no space", "disk full", "not enough space") => DiskFull,
            _ when Has(error, "error page") => OfStatus((int)HttpStatusCode.NotFound),
            _ when Has(error, "timed out", "timeout") => NoAnswer,
            _ when Has(error, "less than the whole", "ended prematurely", "reset by peer", "broken pipe") => ConnectionLost,
            _ when Has(error, "refused", "host", "name or service", "unreachable", "resolve", "no list") => Unreachable,
            _ when Has(error, "cancelled", "canceled") => Stopped,
            _ when Has(error, "another copy") => ElsewhereDownloading,
            _ when Has(error, "json", "invalid", "empty entry") => Unreadable,
            _ when Has(error, "denied", "read-only") => FileAccess,
            _ => Unexpected,
        };
    }

    /// <summary>
    /// The phrases are properties, not fields, so that each failure is worded in the language set
    /// at that moment.
    /// </summary>
    private static string Unreachable => LanguageSetting.Pick("the server could not be reached", "サーバーに接続できませんでした");
    private static string NoAnswer => LanguageSetting.Pick("the server did not answer in time", "サーバーから応答がありませんでした");
    private static string ConnectionLost => LanguageSetting.Pick("the connection was lost", "通信が途中で切れました");
    private static string DiskFull => LanguageSetting.Pick("the disk is full", "ディスクの空き容量が足りません");
    private static string FileAccess => LanguageSetting.Pick("a file could not be read or written", "ファイルを読み書きできませんでした");
    private static string TooLarge =>
        LanguageSetting.Pick("the download is larger than this device accepts", "ダウンロードが大きすぎて受け付けられません");
    private static string Unreadable => LanguageSetting.Pick("the data could not be read", "データを読み取れませんでした");
    private static string Stopped => LanguageSetting.Pick("the download was stopped", "ダウンロードが中止されました");
    private static string ElsewhereDownloading => LanguageSetting.Pick(
        "another copy of the application on this device is downloading it", "この端末で開いている別のアプリがダウンロードしています");
    private static string Unexpected => LanguageSetting.Pick("an unexpected error occurred", "予期しないエラーが発生しました");

    private static string OfStatus(int status)
    {
        // 503 counts as the server's problem; a code without a row of its own, such as 400 or 429,
        // counts as a refusal.
        var reason = status switch
        {
            401 or 403 => LanguageSetting.Pick("the server did not accept the sign-in", "サーバーがログインを受け付けませんでした"),
            404 or 410 => LanguageSetting.Pick("the server does not have the file", "サーバーにファイルがありません"),
            >= 500 => LanguageSetting.Pick("the server had a problem", "サーバーで問題が発生しました"),
            _ => LanguageSetting.Pick("the server refused the request", "サーバーが要求を受け付けませんでした"),
        };
        return $"{reason} (HTTP {status.ToString(CultureInfo.InvariantCulture)})";
    }

    /// <summary>
    /// On Windows the low 16 bits of HResult hold the system's error code: 0x80070070 &amp; 0xFFFF
    /// is 112. The message is searched as well, for an exception whose HResult carries no such
    /// code.
    /// </summary>
    private static bool IsDiskFull(IOException io) =>
        Array.IndexOf(DiskFullCodes, io.HResult & 0xFFFF) >= 0 || Has(io.Message, "no space", "disk full");

    private static bool Has(string text, params ReadOnlySpan<string> parts)
    {
        foreach (var part in parts)
        {
            if (text.Contains(part, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Matches only at the start of the text: "HTTP/1.1 404 Not Found" yields 404 in group 1.
    /// </summary>
    [GeneratedRegex(@"^HTTP/\S+ (\d{3})")]
    private static partial Regex StatusLine();
}
