using System.Text.Json;
using Belmora.UI;
using Qorvane.Logging;
using Qorvane.Net;
using Qorvane.Storage;

namespace Belmora.Data.Server;

/// <summary>Who is signed in, and whether the server answered when it was last asked.</summary>
internal sealed class LectureSession
{
    /// <summary>For the sign-in and the lists, which a user is waiting for.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private const string DefaultSpeechRegion = "japaneast";

    public event WebRequestManager.OnLoginedEvent? SignedIn;
    public event Action? Ending;

    public AuthInfo Auth { get; private set; } = new();
    public UserData? User { get; private set; }
    public VoiceAPI? Voice { get; set; }
    public bool CanAccess { get; set; }
    public NetworkStatus Status { get; set; }

    public IReadOnlyDictionary<string, string> Headers => RequestHeaders.Bearer(Auth.token);

    public async Task<WebReply> GetAsync(string url, TimeSpan? timeout = null, CancellationToken cancellation = default) =>
        Noted(await new WebRequest(url) { Headers = Headers, Timeout = timeout }.SendAsync(cancellation));

    public async Task<WebReply> SendAsync(HttpMethod method, string url, string? json = null) =>
        Noted(await new WebRequest(url) { Method = method, Headers = Headers, JsonBody = json }.SendAsync());

    public void NoteAccess(bool reached) =>
        (CanAccess, Status) = (reached, reached ? NetworkStatus.CanAccess : NetworkStatus.NetworkError);

    public async Task SignInAsync(string userName, string password)
    {
        var reply = await new WebRequest(HttpPathHelper.GetTokenPath(userName, password)) { Timeout = Timeout }.SendAsync();
        var auth = Read<AuthInfo>(reply);
        NoteAccess(auth is not null);
        if (auth is null)
            return;
        if (!DataPathHelper.IsUserId(auth.userId))
        {
            Log.Error($"The sign-in is refused: the user id \"{auth.userId}\" is the name of one of the application's folders.");
            return;
        }

        Ending?.Invoke();
        auth.UserName = userName;
        Auth = auth;
        if (Read<UserData>(await GetAsync(HttpPathHelper.GetUserInfoPath(), Timeout)) is { } user)
            Welcome(user);
        else
            User = new UserData { id = userName };
        await FetchSpeechKeyAsync();
        if (Auth != auth)
            return;

        // Saved first, since the user id decides which store a listener will read.
        auth.SavePlayerPrefs();
        SignedIn?.Invoke(userName);
    }

    public async Task FetchSpeechKeyAsync()
    {
        var auth = Auth;
        if (Read<SpeechServices>(await GetAsync(HttpPathHelper.GetSpeechServicesPath())) is not { } speech)
            return;
        NoteAccess(true);
        auth.SpeechServicesKey = speech;
        MakeSpeechClient();
    }

    public void MakeSpeechClient()
    {
        if (Auth.SpeechServicesKey is { key.Length: > 0 } speech)
            Voice = new VoiceAPI(speech.key, string.IsNullOrEmpty(speech.region) ? DefaultSpeechRegion : speech.region);
    }

    /// <summary>A token that the server does not confirm is dropped for this run; the saved one stays.</summary>
    public async Task CheckSavedTokenAsync()
    {
        var auth = Auth;
        if (Read<UserData>(await GetAsync(HttpPathHelper.GetUserInfoPath())) is not { } user)
        {
            auth.token = "";
            return;
        }
        NoteAccess(true);
        Welcome(user);
        SignedIn?.Invoke(auth.UserName);
    }

    public void SignOut()
    {
        Ending?.Invoke();
        Auth.DeletePlayerPrefs();
        Auth = new AuthInfo();
    }

    /// <summary>
    /// Any answer of the server's own shows that it can be reached again, whatever it says. A gateway that stands in for it
    /// answers 502 to 504 while it is away.
    /// </summary>
    private WebReply Noted(WebReply reply)
    {
        if (reply.Status is > 0 and not (502 or 503 or 504) && Status == NetworkStatus.NetworkError)
            Status = NetworkStatus.CanAccess;
        return reply;
    }

    private void Welcome(UserData user)
    {
        User = user;
        LanguageSetting.ChangeLanguageByLocale(user.localeId);
    }

    /// <summary>Null, with the reason in the log, when the request failed or its answer is not such a record.</summary>
    private static T? Read<T>(WebReply reply) where T : class
    {
        try
        {
            if (reply.Succeeded)
                return PlainJson.Read<T>(reply.Text);
            Log.Info(reply.Error);
        }
        catch (JsonException)
        {
            // The reader's own message may quote the answer, and so a token.
            Log.Info($"The server's answer is no readable {typeof(T).Name}.");
        }
        return null;
    }
}
