using System.Text.Json;
using Orlenta.Networking.Models;
using Orlenta.Utility;
using Qorvane.Logging;
using Qorvane.Models;
using Qorvane.Net;
using Qorvane.Storage;

namespace Orlenta.Networking;

/// <summary>
/// The content server's client. A failure is a log line and a null or false answer. The token lives only in memory.
/// </summary>
public sealed class ApiClient
{
    private readonly TimeSpan? _timeout;

    public ApiClient(NetworkConfig config)
    {
        HttpPathHelper.baseUrl = config.BaseUrl.TrimEnd('/');
        _timeout = config.TimeoutSeconds > 0 ? TimeSpan.FromSeconds(config.TimeoutSeconds) : null;
    }

    public AuthInfo? AuthInfo { get; private set; }
    public bool IsAuthenticated => AuthInfo is not null;
    public string? AccessToken => AuthInfo?.Token;

    /// <summary>
    /// The server answered the last token request by refusing the user name or password, which trying again cannot mend;
    /// false when it could not be reached or answered otherwise.
    /// </summary>
    public bool SignInRefused { get; private set; }

    /// <summary>A request that fails leaves an earlier sign-in as it is.</summary>
    public async Task<bool> AuthenticateAsync(string userName, string password)
    {
        var reply = await new WebRequest(HttpPathHelper.GetTokenPath(userName, password)) { Timeout = _timeout }.SendAsync();
        SignInRefused = reply.Status is 401 or 403;
        if (reply.Succeeded && TryRead(reply, out AuthInfo? answer) && answer is not { Token: null or "" })
        {
            AuthInfo = answer;
            return IsAuthenticated;
        }

        // Nothing of the body is quoted: an error page may echo the URL, and with it the password.
        Log.Error($"AuthenticateAsync Exception: {reply.Error ?? "The answer holds no token."}");
        return false;
    }

    public Task<UserData?> GetUserDataAsync() => GetValueAsync<UserData>(HttpPathHelper.GetUserInfoPath());

    public async Task<List<ContentData>?> GetContentListAsync() => (await GetContentListWithGapsAsync()).List;

    public async Task<List<ResourceData>?> GetSharedResourcesAsync() =>
        (await GetListAsync<ResourceData>(HttpPathHelper.GetSharedResourcesPath())).List;

    /// <summary>As <see cref="GetContentListAsync"/>, and whether some record of the answer was left out.</summary>
    internal Task<(List<ContentData>? List, bool IsWhole)> GetContentListWithGapsAsync() =>
        GetListAsync<ContentData>(HttpPathHelper.GetContentListPath());

    public async Task<ApiResult<T>> GetAsync<T>(string url)
    {
        if (!IsAuthenticated)
            return new(ApiErrorType.NotAuthenticated);

        var reply = await new WebRequest(url) { Headers = RequestHeaders.Bearer(AccessToken), Timeout = _timeout }.SendAsync();
        return reply switch
        {
            { Succeeded: true } => TryRead(reply, out T? value) ? new(value) : new(ApiErrorType.Unknown),
            { IsTooLarge: true } => new(ApiErrorType.ServerError),
            { Status: 400, Body.Length: > 0 } =>
                new(ApiErrorType.ValidationError, TryRead(reply, out ApiErrorResponse? details) ? details : null),
            { Status: 401 or 403 } => new(ApiErrorType.Unauthorized),
            { Status: >= 500 } => new(ApiErrorType.ServerError),
            _ => new(ApiErrorType.NetworkError),
        };
    }

    public async Task<bool> DownloadThumbnail(string id, CancellationToken cancellation = default)
    {
        var path = DataPathHelper.GetThumbnailPath(id);
        return DataPathHelper.IsDownloaded(path)
            || await FetchAsync(id, HttpPathHelper.GetThumbnailPath(id), path, FileKind.Picture, cancellation);
    }

    /// <summary>Fetches and unpacks a content's archive. One found in place is fetched afresh only when it is broken.</summary>
    public async Task<bool> DownloadContent(string id, CancellationToken cancellation = default)
    {
        var archive = DataPathHelper.GetContentDataPath(id);
        if (DataPathHelper.IsDownloaded(archive) && await UnpackAsync(id, archive, cancellation))
            return true;

        return !cancellation.IsCancellationRequested
            && await FetchAsync(id, HttpPathHelper.GetContentDataPath(id), archive, FileKind.Zip, cancellation)
            && await UnpackAsync(id, archive, cancellation);
    }

    /// <summary>
    /// An avatar has to be a VRM file, anything else an asset archive that can be played: one that every playing would
    /// refuse is deleted at once, so that its content does not show as downloaded with a part that can never appear.
    /// </summary>
    public async Task<bool> DownloadResourceFile(string resourceId, string filePath, CancellationToken cancellation = default)
    {
        if (DataPathHelper.IsDownloaded(filePath))
            return true;
        var isAvatar = filePath.EndsWith(".vrm", StringComparison.OrdinalIgnoreCase);
        return await DownloadManager.DownloadAsync(HttpPathHelper.GetSharedResourceDataPath(resourceId), filePath,
                AccessToken, isAvatar ? FileKind.Gltf : FileKind.Zip, cancellation)
            && (isAvatar || await IsUsableArchiveAsync(filePath));
    }

    private async Task<T?> GetValueAsync<T>(string url)
    {
        var result = await GetAsync<T>(url);
        if (!result.IsSuccess)
            Log.Error($"API Error: {result.ErrorType}");
        return result.Value;
    }

    /// <summary>
    /// A record that does not map is left out, and the rest are taken. An answer of records none of which can be read
    /// is a failure, not an empty list: it would take the place of the one held.
    /// </summary>
    /// <returns>
    /// No list on a failure, which is logged, and for the JSON literal null, which is not; whether no record was left out.
    /// </returns>
    private async Task<(List<T>? List, bool IsWhole)> GetListAsync<T>(string url) where T : class
    {
        var list = await GetValueAsync<JsonElement>(url);
        switch (list.ValueKind)
        {
            case JsonValueKind.Undefined or JsonValueKind.Null:
                return (null, true);
            case JsonValueKind.Array when MappedJson.ReadList<T>(list.GetRawText()) is { } records
                && (records.Count > 0 || list.GetArrayLength() == 0):
                return (records, records.Count == list.GetArrayLength());
            default:
                Log.Error($"API Error: {ApiErrorType.Unknown}");
                return (null, true);
        }
    }

    private async Task<bool> FetchAsync(string id, string url, string path, FileKind kind, CancellationToken cancellation)
    {
        var arrived = await DownloadManager.DownloadAsync(url, path, AccessToken, kind, cancellation);
        if (arrived)
            Log.Info($"Downloaded. id={id}\n{path}\n{url}");
        else
            Log.Warning($"Download failed. id={id}");
        return arrived;
    }

    private static async Task<bool> IsUsableArchiveAsync(string filePath)
    {
        if (await AssetArchive.DeleteIfUnplayableAsync(filePath) is not { } failure)
            return true;
        Log.Error($"The asset archive {Path.GetFileName(filePath)} cannot be played and was deleted: {failure.Message}");
        return false;
    }

    private static async Task<bool> UnpackAsync(string id, string archive, CancellationToken cancellation)
    {
        try
        {
            await ZipUtils.UnzipAsync(archive, cancellation);
            return true;
        }
        catch (OperationCanceledException)
        {
            Log.Info($"Download cancelled. id={id}");
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            Log.Error($"The content archive cannot be unpacked: id={id}: {exception.Message}");
        }
        return false;
    }

    private static bool TryRead<T>(WebReply reply, out T? value)
    {
        try
        {
            value = MappedJson.Read<T>(reply.Text);
            return true;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }
}
