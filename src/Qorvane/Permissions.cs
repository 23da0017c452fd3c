namespace Qorvane;

/// <summary>Provided by a host whose platform makes applications ask before they use a device.</summary>
public interface IPermissionPrompt
{
    bool IsGranted(string permission);

    /// <summary>Shows the platform's question and returns without waiting for the answer.</summary>
    void Request(string permission);
}

/// <summary>
/// Runtime permissions. Where the host provides no prompt, as on the desktop, the system asks by itself on first use.
/// </summary>
public static class Permissions
{
    public const string Microphone = "android.permission.RECORD_AUDIO";

    public static void RequestIfMissing(string permission)
    {
        if (Engine.Current.FindService<IPermissionPrompt>() is { } prompt && !prompt.IsGranted(permission))
            prompt.Request(permission);
    }
}
