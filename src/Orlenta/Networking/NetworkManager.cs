using Orlenta.Networking.Models;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Orlenta.Networking;

/// <summary>Owns the one client of the content server, and signs in when it comes up. Outlives scene changes.</summary>
public sealed class NetworkManager(NetworkConfig config, string userName, string password) : Component
{
    private Task<bool>? _login;

    public static NetworkManager? Instance => Singleton.Get<NetworkManager>();

    public event Action<UserData>? OnLogin;
    public event Action? OnLoginFailed;

    public ApiClient ApiClient { get; private set; } = null!;

    /// <summary>Null until a sign-in has succeeded.</summary>
    public UserData? LocalUser { get; private set; }

    /// <summary>A call during a sign-in joins it. Without a user name it fails at once, and nothing is sent.</summary>
    public Task<bool> LoginAsync() => _login is { IsCompleted: false } ? _login : _login = SignInAsync();

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        Singleton.Set(this);
        SceneObject.OutlivesScene = true;
        ApiClient = new ApiClient(config);
        DownloadManager.FinishEarlierDownloads();
        LoginAsync().Forget();
    }

    private async Task<bool> SignInAsync()
    {
        if (userName.Length == 0 || await ReadUserAsync() is not { } user)
        {
            OnLoginFailed?.Invoke();
            return false;
        }

        LocalUser = user;
        Log.Info($"Login with: {user.UserName}");
        OnLogin?.Invoke(user);
        return true;
    }

    private async Task<UserData?> ReadUserAsync()
    {
        if (!await ApiClient.AuthenticateAsync(userName, password))
        {
            Log.Error("Authentication failed.");
            return null;
        }

        var user = await ApiClient.GetUserDataAsync();
        if (user is null)
            Log.Error("Login failed.");
        return user;
    }
}
