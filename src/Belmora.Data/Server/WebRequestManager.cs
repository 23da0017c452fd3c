using Belmora.Data.Downloads;
using Belmora.Data.Server;
using Belmora.Data.Stores;
using Qorvane;
using Qorvane.Logging;
using Qorvane.Net;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Zorbin;

namespace Belmora.Legacy;

/// <summary>
/// The application's one client of the lecture server: the session, the requests and the downloads. A request that ends
/// in a network error or an error status answers null or false; it never throws.
/// </summary>
public sealed class WebRequestManager : Component
{
    /// <summary>Seconds between two questions to a server that could not be reached, so that its return shows.</summary>
    private const float OfflineProbeInterval = 10f;

    private readonly LectureSession _session = new();
    private readonly LectureDownloader _downloader;
    private float _probeIn = OfflineProbeInterval;
    private bool _isProbing;

    public WebRequestManager()
    {
        _downloader = new LectureDownloader(this, _session);
        _session.SignedIn += static _ => LectureDownloader.RemoveLinkedListFolders();
        Singleton.Set(this);
    }

    public delegate void OnLoginedEvent(string userName);

    /// <summary>After a sign-in, and after the strict check of a saved one.</summary>
    public event OnLoginedEvent? OnLogined { add => _session.SignedIn += value; remove => _session.SignedIn -= value; }

    /// <summary>
    /// Just before a logout or a sign-in replaces the session: the last moment at which the stores are its user's.
    /// </summary>
    public event Action? OnSessionEnding { add => _session.Ending += value; remove => _session.Ending -= value; }

    public static WebRequestManager? Instance => Singleton.Get<WebRequestManager>();

    public static UserData? LocalUserData => Instance?._session.User;

    /// <summary>How the page begins that the server sends, with status 200, in place of some missing files.</summary>
    public static ReadOnlySpan<byte> NotFoundData => "\r\n<!DOCTYPE html>"u8;

    /// <summary>Whether a saved token counts only once the server has confirmed it.</summary>
    public bool StrictMode { get; set; }

    /// <summary>Whether the last sign-in, speech or list request reached the server.</summary>
    public bool CanAccess { get => _session.CanAccess; set => _session.CanAccess = value; }

    public NetworkStatus Status { get => _session.Status; set => _session.Status = value; }

    /// <summary>Null until a speech key is known.</summary>
    public VoiceAPI? VoiceAPI { get => _session.Voice; set => _session.Voice = value; }

    public AuthInfo AuthInfo => _session.Auth;
    public string UserName => AuthInfo.UserName;

    /// <summary>Goes up with every <see cref="CancelDownload"/>.</summary>
    internal int StopCount { get; private set; }

    public static bool IsValidData(ReadOnlySpan<byte> data) => !DownloadRequest.IsErrorPage(data, NotFoundData);

    public bool IsAuth() => !string.IsNullOrEmpty(AuthInfo.token);

    public RequestResultCode GetStatus() =>
        !CanAccess ? RequestResultCode.NetworkError : IsAuth() ? RequestResultCode.Success : RequestResultCode.AuthError;

    /// <summary>Signs in. It has worked when <see cref="CanAccess"/> and <see cref="IsAuth"/> both hold afterwards.</summary>
    public IEnumerator<Wait> GenerateToken(string userName, string password) =>
        AsRoutine(() => _session.SignInAsync(userName, password));

    public IEnumerator<Wait> GenerateSpeechServicesKey() => AsRoutine(_session.FetchSpeechKeyAsync);

    public void InstantiateVoiceMemo() => _session.MakeSpeechClient();

    public void Logout() => _session.SignOut();

    /// <summary>Stops the downloads, signs out and deletes the data folder. Nothing is stored for the rest of the run.</summary>
    public void DeleteEverything()
    {
        StoreFiles.Close();
        CancelDownload();
        Engine.Downloads.WaitForReleased();
        Logout();
        if (Directory.Exists(DataPathHelper.FileRoot))
            Directory.Delete(DataPathHelper.FileRoot, recursive: true);
    }

    public async Task<string?> GetMetaData(RequestCommand command, Guid id)
    {
        var asked = AuthInfo;
        var reply = await _session.GetAsync(ListPath(command, id), LectureSession.Timeout);

        // One user's list must not reach the next one's store.
        if (AuthInfo != asked)
            return null;

        _session.NoteAccess(reply.Succeeded);
        if (!reply.Succeeded && command == RequestCommand.Courses)
            DebugConsoleManager.ReportFailure(ErrorCode.WebRequestMeta, reply.Error);
        return reply.Succeeded ? reply.Text : null;
    }

    /// <param name="cancellation">Ends the request at once with null, and without a console line.</param>
    public Task<string?> GetRoomList(CancellationToken cancellation = default) =>
        FetchAsync(HttpPathHelper.GetSchedulePath(), ErrorCode.WebRequestGetMemo, cancellation);

    public Task<string?> GetUserInfo() => FetchAsync(HttpPathHelper.GetUserInfoPath(), ErrorCode.WebRequestUserInfo);

    public Task<string?> GetMemo(int id) => FetchAsync(HttpPathHelper.GetMemoPath(id.ToDecimal()), ErrorCode.WebRequestGetMemo);

    public async Task<bool> SendLectureComplete(string lectureId)
    {
        var reply = await _session.SendAsync(HttpMethod.Patch, HttpPathHelper.GetLectureCompletePath(lectureId));
        return TextOf(reply, static error => Log.Info("WebRequest Patch: " + error)) is not null;
    }

    public async Task<bool> PostMemo(string postJson) =>
        await PostAsync(HttpPathHelper.GetMemoPath(""), postJson, Log.Info) is not null;

    public async Task<bool> PostChat(string postJson) =>
        await PostAsync(HttpPathHelper.GetChatPath(), postJson, Log.Error) is not null;

    public Task<string?> PostQuestion(string postJson) => PostAsync(HttpPathHelper.GetUserQAPath(), postJson, Log.Info);

    public Task<string?> SendSystemQAData(string postJson) => PostAsync(HttpPathHelper.GetSystemQAPath(), postJson, Log.Info);

    /// <inheritdoc cref="LectureDownloader.BeginReports"/>
    internal void BeginDownloadReports() => _downloader.BeginReports();

    public Task<bool> Download(string httpPath, string filePath) => DownloadByAndroidBackgroundDownloader(httpPath, filePath);

    public Task<bool> DownloadByAndroidBackgroundDownloader(string httpPath, string filePath) =>
        _downloader.TransferAsync(httpPath, filePath);

    /// <summary>A transfer that goes through memory and ends with the process.</summary>
    public Task<bool> DownloadByQorvaneWebRequest(string httpPath, string filePath) =>
        _downloader.TransferDirectlyAsync(httpPath, filePath);

    /// <inheritdoc cref="LectureDownloader.FetchFileAsync"/>
    public Task<bool> DownloadElements(string id, string lectureId, FileFormat format) =>
        _downloader.FetchFileAsync(id, lectureId, format);

    /// <summary>The motion, the audio and the slide video side by side; true when all three are in place.</summary>
    public Task<bool> DownloadLectureItem(string id, string lectureID) => _downloader.FetchItemAsync(id, lectureID);

    public Task DownloadLectureThumbnail(string id, string lectureId) => _downloader.FetchThumbnailAsync(id, lectureId);

    public Task<bool> DownloadAvatar(string id, string avatarName, ObjType objType) =>
        _downloader.FetchModelAsync(HttpPathHelper.GetModelPath(id), avatarName, objType);

    public Task<bool> DownloadAvatarFromVRMName(string avatarName) =>
        _downloader.FetchModelAsync(HttpPathHelper.GetAvatarPath(avatarName), avatarName, ObjType.Avatar);

    /// <inheritdoc cref="LectureDownloader.Unzip"/>
    public void Unzip(string filePath) => _downloader.Unzip(filePath);

    /// <summary>Waits for the downloads that an earlier run left.</summary>
    public Task ResumeDownload() => _downloader.AwaitListedAsync();

    /// <inheritdoc cref="LectureDownloader.StoreRefusals"/>
    internal int StoreRefusals => _downloader.StoreRefusals;

    /// <summary>Stops every download of the application.</summary>
    public void CancelDownload()
    {
        StopCount++;
        while (Engine.Downloads.All is [var first, ..])
            first.Release();
        DebugConsoleManager.Clear();
        _downloader.BeginReports();
    }

    /// <summary>
    /// Deletes a folder of downloads, and stops the downloads into it, and no other, first; it waits, off the main loop,
    /// until they have let go of it: a worker that had not seen the stop yet would make the folder again, or move a
    /// finished file into it, after the folder was deleted. With none to stop, it ends at once.
    /// </summary>
    /// <returns>Whether the folder was deleted: false when it did not exist, or when a failure went to the console.</returns>
    internal Task<bool> DeleteDownloadsIn(string folder, ErrorCode failure) => _downloader.DeleteFolderAsync(folder, failure);

    public bool IsDownloading() => _downloader.IsBusy;

    public void SetProgress(string key, DownloadProgress value) => _downloader.Progresses.Set(key, value);

    public DownloadProgress? GetDLProgress(string httpPath) => _downloader.Progresses.Find(httpPath);

    public DownloadProgress? GetItemDLProgress(int id, FileFormat format) => _downloader.Progresses.Find(id, format);

    public DownloadProgress? GetAvatarDLProgress(string id, string avatarName, ObjType type) =>
        GetDLProgress(HttpPathHelper.GetModelPath(id));

    /// <summary>The first background download's file name and progress, or empty text and -1.</summary>
    public (string FileName, float Progress) GetProgress() =>
        Engine.Downloads.All is [var first, ..] ? (Path.GetFileName(first.FilePath), first.Progress) : ("", -1f);

    protected override void OnCreated()
    {
        Singleton.Set(this);
        Permissions.RequestIfMissing(Permissions.Microphone);
        AuthInfo.LoadPlayerPrefs();
        InstantiateVoiceMemo();
    }

    protected override void OnStarted() => StartUpAsync().Forget();

    protected override void Update()
    {
        if (Status != NetworkStatus.NetworkError || !IsAuth() || _isProbing)
            _probeIn = OfflineProbeInterval;
        else if ((_probeIn -= DeltaTime) <= 0f)
            ProbeAsync().Forget();
    }

    /// <summary>Asks for the user record, which costs the server little; an answer of any kind ends the offline state.</summary>
    private async Task ProbeAsync()
    {
        _isProbing = true;
        try
        {
            await _session.GetAsync(HttpPathHelper.GetUserInfoPath(), LectureSession.Timeout);
        }
        finally
        {
            _isProbing = false;
        }
    }

    private async Task StartUpAsync()
    {
        Status = NetworkStatus.Unknown;
        await ResumeDownload();
        if (StrictMode)
            await _session.CheckSavedTokenAsync();
    }

    private string ListPath(RequestCommand command, Guid id) => command switch
    {
        RequestCommand.Attends => HttpPathHelper.GetAttendPath(AuthInfo.UserID),
        RequestCommand.Courses => HttpPathHelper.GetCourseMetaPath(id),
        RequestCommand.Favorite => HttpPathHelper.GetFavoriteMetaPath(),
        RequestCommand.Lectures => HttpPathHelper.GetLectureMetaPath(id),
        RequestCommand.LectureItems => HttpPathHelper.GetLectureItemMetaPath(id),
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, "The command names no list."),
    };

    private async Task<string?> FetchAsync(string url, ErrorCode failure, CancellationToken cancellation = default)
    {
        try
        {
            return TextOf(await _session.GetAsync(url, cancellation: cancellation),
                error => DebugConsoleManager.ReportFailure(failure, error));
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return null;
        }
    }

    private async Task<string?> PostAsync(string url, string json, Action<string> report) =>
        TextOf(await _session.SendAsync(HttpMethod.Post, url, json), report);

    private static string? TextOf(WebReply reply, Action<string> report)
    {
        if (reply.Succeeded)
            return reply.Text;
        report(reply.Error);
        return null;
    }

    private static IEnumerator<Wait> AsRoutine(Func<Task> start)
    {
        var task = start();
        task.Forget();
        yield return Wait.For(task);
    }
}
