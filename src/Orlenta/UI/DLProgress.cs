using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Utility;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Shows how far the selected content's download has come, while it runs. Its frames allocate nothing.</summary>
public sealed class DLProgress : Component
{
    /// <summary>Steps of the shown value: the text has two decimals of a percent.</summary>
    private const float TextSteps = 10_000f;

    private Sources? _sources;
    private float _shownStep = -1f;

    public required ContentDetailPanel ContentDetailPanel { get; init; }
    public required SceneObject ProgressField { get; init; }
    public required Label ProgressText { get; init; }
    public required Slider Slider { get; init; }

    /// <summary>0 to 1: the archive is the first half, the shared resources are the second.</summary>
    public static float CalculateDLProgress(ContentData contentData) => new Sources(contentData).Progress();

    public void SetProgress(float value)
    {
        var step = MathF.Round(value * TextSteps);
        if (step == _shownStep)
            return;

        _shownStep = step;
        Slider.Value = value;
        ProgressText.Text = FormattableString.Invariant($"{value * 100f:N2}%");
    }

    protected override void Update()
    {
        if (ContentDetailPanel.ContentData is not { } content)
            return;

        ProgressField.SetActive(content.DLState == DLState.Downloading);
        if (!ProgressField.IsActive)
            return;

        if (_sources is null || !_sources.Serve(content))
            _sources = new Sources(content);
        SetProgress(_sources.Progress());
    }

    /// <summary>The folder and the URLs whose downloads make up one content's progress, put together once.</summary>
    private sealed class Sources
    {
        private readonly ContentData _content;
        private readonly List<ResourceData>? _resources;
        private readonly string _folder;
        private readonly string _archiveUrl;
        private readonly string[] _resourceUrls;

        public Sources(ContentData content)
        {
            var id = content.Id.ToString();
            (_content, _resources) = (content, content.ResourceFiles);
            (_folder, _archiveUrl) = (DataPathHelper.GetContentDataRoot(id), HttpPathHelper.GetContentDataPath(id));
            _resourceUrls = _resources?.Select(static resource => resource.Id.ToString())
                .Select(HttpPathHelper.GetSharedResourceDataPath).ToArray() ?? [];
        }

        /// <summary>Whether these are still the content's: its resource list is set while its download goes on.</summary>
        public bool Serve(ContentData content) =>
            ReferenceEquals(content, _content) && ReferenceEquals(content.ResourceFiles, _resources);

        public float Progress()
        {
            if (!Directory.Exists(_folder))
                return 0.5f * (DownloadManager.GetProgress(_archiveUrl)?.Progress ?? 0f);
            if (_resources is null)
                return 0.5f;
            if (_resourceUrls.Length == 0)
                return 1f;

            var sum = 0f;
            foreach (var url in _resourceUrls)
                sum += DownloadManager.GetProgress(url) is { IsDone: false } running ? running.Progress : 1f;
            return 0.5f + 0.5f * sum / _resourceUrls.Length;
        }
    }
}
