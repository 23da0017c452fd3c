/*
 * Carries a session between the server's JSON, memory and the engine's two stores. The name and
 * user id go to the preferences, the token and speech key to the credential store. Saving and
 * deleting both run through one helper that writes out both stores, while loading only fills this
 * object.
 */
using System.Text.Json.Serialization;
using Qorvane;
using Qorvane.Storage;

namespace Belmora.Legacy;

/// <summary>A session: the server's answer to a sign-in, and what of it survives a restart.</summary>
public sealed class AuthInfo : IJsonOnSerializing, IJsonOnDeserialized
{
    private const string UserNameKey = "USERNAME";
    private const string UserIdKey = "USERID";
    private const string TokenKey = "TOKEN";
    private const string SpeechKey = "SPEECH";

    /// <summary>Empty when signed out.</summary>
    public string token = "";

    public string userId = "";

    /// <summary>Empty after a restart, until the next sign-in.</summary>
    public Guid UserID { get; set; }

    /// <summary>As it was typed.</summary>
    public string UserName { get; set; } = "";

    public SpeechServices SpeechServicesKey { get; set; } = new();

    internal static string SavedUserId => Engine.Current.Preferences.GetString(UserIdKey);

    internal static string SavedToken => Engine.Current.Credentials.Get(TokenKey);

    /// <summary>
    /// Leaves both forms of the user id untouched; the stored one is read through SavedUserId.
    /// </summary>
    public void LoadPlayerPrefs()
    {
        UserName = Engine.Current.Preferences.GetString(UserNameKey);
        token = SavedToken;
        SpeechServicesKey.key = Engine.Current.Credentials.Get(SpeechKey);
    }

    /// <summary>
    /// Writes userId as it stands: a newly set UserID reaches it only when the object is
    /// serialized.
    /// </summary>
    public void SavePlayerPrefs() => Change((preferences, credentials) =>
    {
        preferences.SetString(UserNameKey, UserName);
        preferences.SetString(UserIdKey, userId);
        credentials.Set(TokenKey, token);
        credentials.Set(SpeechKey, SpeechServicesKey.key);
    });

    /// <summary>Every preference goes, not only the session's.</summary>
    public void DeletePlayerPrefs() => Change(static (preferences, credentials) =>
    {
        // Takes the name and user id along, so only the credentials are deleted by key.
        preferences.DeleteAll();
        credentials.Delete(TokenKey);
        credentials.Delete(SpeechKey);
    });

    void IJsonOnSerializing.OnSerializing() => userId = UserID.ToString();

    void IJsonOnDeserialized.OnDeserialized() => UserID = Ids.ParseGuid(userId);

    /// <summary>
    /// Applies the change before saving either store; if it throws, neither save runs.
    /// </summary>
    private static void Change(Action<Preferences, CredentialStore> change)
    {
        var engine = Engine.Current;
        change(engine.Preferences, engine.Credentials);
        engine.Preferences.Save();
        engine.Credentials.Save();
    }
}
