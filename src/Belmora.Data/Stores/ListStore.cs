using Qorvane.Logging;
using Qorvane.Scenes;

namespace Belmora.Data.Stores;

/// <summary>A store of the signed-in user's lists. While active, it saves them on pause and before the user changes.</summary>
public abstract class ListStore : Component
{
    public required WebRequestManager WebRequestManager { get; init; }

    /// <summary>Writes every file of the store; nothing while its list is empty. A failing write throws.</summary>
    public abstract void SaveAllJson();

    protected override void OnEnabled() => WebRequestManager.OnSessionEnding += SaveUnattended;

    protected override void OnDisabled() => WebRequestManager.OnSessionEnding -= SaveUnattended;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsActiveAndEnabled)
            SaveUnattended();
    }

    private void SaveUnattended() => Log.Guard(SaveAllJson);
}
