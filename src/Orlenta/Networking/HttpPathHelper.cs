using Qorvane;

namespace Orlenta.Networking;

/// <summary>
/// The one builder of server URLs. Equal arguments give equal text: a download's URL is the key of its progress.
/// </summary>
public static class HttpPathHelper
{
    /// <summary>Ends with "/api/v1". The client sets it from its <see cref="NetworkConfig"/>.</summary>
    public static string baseUrl
    {
        get => Engine.Current.Service<Server>().Url;
        set => Engine.Current.Service<Server>().Url = value;
    }

    /// <summary>Holds the password, so it must reach no log.</summary>
    public static string GetTokenPath(string userName, string password) =>
        $"{baseUrl}/token?userName={Uri.EscapeDataString(userName)}&password={Uri.EscapeDataString(password)}&subject=quest";

    public static string GetUserInfoPath() => $"{baseUrl}/users/me";

    public static string GetContentListPath() => $"{baseUrl}/videocontents";

    public static string GetContentDetailPath(string id) => $"{baseUrl}/videocontents/{id}";

    public static string GetContentDataPath(string id) => $"{baseUrl}/videocontents/{id}/data";

    public static string GetThumbnailPath(string id) => $"{baseUrl}/videocontents/{id}/thumbnail";

    public static string GetSharedResourcesPath() => $"{baseUrl}/sharedresources";

    public static string GetSharedResourceDataPath(string id) => $"{baseUrl}/sharedresources/{id}/data";

    private sealed class Server
    {
        public string Url { get; set; } = "";
    }
}
