namespace Qorvane;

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
