namespace Qorvane;

/// <summary>Provided by a host whose platform makes applications ask before they use a device.</summary>
public interface IPermissionPrompt
{
    bool IsGranted(string permission);

    /// <summary>Shows the platform's question and returns without waiting for the answer.</summary>
    void Request(string permission);
}
