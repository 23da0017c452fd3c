using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Qorvane;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Orlenta.Utility;

/// <summary>
/// Preferences whose names are hashed, and whose values are encrypted under a key that only this device derives.
/// </summary>
public static class SecurePlayerPrefs
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    // Without a check on the text, one value in 256 that another device wrote would pass for this one's.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static Preferences Store => Engine.Current.Preferences;

    private static Aes Cipher => Engine.Current.FindService<Aes>() ?? Engine.Current.Provide(NewCipher());

    /// <summary>Derives the key now, which otherwise happens on first use.</summary>
    public static void InitializeEncryption() => _ = Cipher;

    public static void SetString(string key, string value) => Store.SetString(EncryptKey(key), Encrypt(value));

    public static string GetString(string key, string defaultValue = "")
    {
        if (!HasKey(key))
            return defaultValue;
        try
        {
            return Decrypt(Store.GetString(EncryptKey(key)));
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning($"Failed to decrypt value for key: {key}. Returning default value.");
            return defaultValue;
        }
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>True also for a value that can no longer be decrypted.</summary>
    public static bool HasKey(string key) => Store.HasKey(EncryptKey(key));

    public static void DeleteKey(string key) => Store.Delete(EncryptKey(key));

    public static void Save() => Store.Save();

    public static string EncryptKey(string key) => Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    /// <summary>Base64 of a fresh IV followed by the AES-CBC ciphertext.</summary>
    public static string Encrypt(string plainText)
    {
        var iv = RandomNumberGenerator.GetBytes(IvBytes);
        return Convert.ToBase64String([.. iv, .. Cipher.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv)]);
    }

    public static string Decrypt(string encryptedText)
    {
        var bytes = Convert.FromBase64String(encryptedText);
        if (bytes.Length <= IvBytes)
            throw new CryptographicException("The text is too short to hold a value.");
        return StrictUtf8.GetString(Cipher.DecryptCbc(bytes.AsSpan(IvBytes), bytes.AsSpan(0, IvBytes)));
    }

    private static Aes NewCipher()
    {
        var device = Engine.Current.Device.UniqueIdentifier;
        var salt = Encoding.UTF8.GetBytes(Engine.Current.Service<SecurePrefsConfig>().Salt);
        var cipher = Aes.Create();
        cipher.Key = Rfc2898DeriveBytes.Pbkdf2(device, salt, Iterations, HashAlgorithmName.SHA1, KeyBytes);
        return cipher;
    }
}
