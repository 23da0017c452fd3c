/*
 * Holds the user record read from the server's JSON.
 */
namespace Belmora.Legacy;

public sealed class UserData
{
    public string id = "";
    public string? avatarId;
    public string userName = "";
    public string? localeId;

    /// <summary>
    /// Without an avatarId, the configured default applies, or DefaultAvatarName when that is null.
    /// </summary>
    public string AvatarId =>
        string.IsNullOrEmpty(avatarId) ? ConfigData.Instance?.DefaultAvatar ?? ConfigData.DefaultAvatarName : avatarId;
}
