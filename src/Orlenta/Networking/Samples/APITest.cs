using Qorvane.Logging;
using Qorvane.Scenes;

namespace Orlenta.Networking.Samples;

/// <summary>For trying the client by hand.</summary>
public sealed class APITest : Component
{
    /// <summary>Logs the title of every listed content.</summary>
    public async Task GetContents()
    {
        foreach (var content in await NetworkManager.Instance!.ApiClient.GetContentListAsync() ?? [])
            Log.Info(content.Title);
    }
}
