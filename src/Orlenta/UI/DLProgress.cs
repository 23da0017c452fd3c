using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Utility;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Shows how far the selected content's download has come, while it runs.</summary>
public sealed class DLProgress : Component
{
    public required ContentDetailPanel ContentDetailPanel { get; init; }
    public required SceneObject ProgressField { get; init; }
    public required Label ProgressText { get; init; }
    public required Slider Slider { get; init; }

    /// <summary>0 to 1: the archive is the first half, the shared resources are the second.</summary>
    public static float CalculateDLProgress(ContentData contentData)
    {
        var id = contentData.Id.ToString();
        if (!Directory.Exists(DataPathHelper.GetContentDataRoot(id)))
            return 0.5f * (DownloadManager.GetProgress(HttpPathHelper.GetContentDataPath(id))?.Progress ?? 0f);

        return contentData.ResourceFiles switch
        {
            null => 0.5f,
            [] => 1f,
            var resources => 0.5f + 0.5f * resources.Average(ProgressOf),
        };
    }

    public void SetProgress(float value)
    {
        Slider.Value = value;
        ProgressText.Text = FormattableString.Invariant($"{value * 100f:N2}%");
    }

    protected override void Update()
    {
        if (ContentDetailPanel.ContentData is not { } content)
            return;

        ProgressField.SetActive(content.DLState == DLState.Downloading);
        if (ProgressField.IsActive)
            SetProgress(CalculateDLProgress(content));
    }

    private static float ProgressOf(ResourceData resource) =>
        DownloadManager.GetProgress(HttpPathHelper.GetSharedResourceDataPath(resource.Id.ToString())) is { IsDone: false } running
            ? running.Progress
            : 1f;
}
