using System.Globalization;
using Assets.Scripts.DataManager;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>What shows a lecture, in a row and in the detail panel alike.</summary>
public sealed class LectureWidgets
{
    private (int Viewed, int Downloaded, int All, Language Language, DownloadNote Note)? _shownCounts;

    public required Label Title { get; init; }
    public required Label Status { get; init; }
    public required ThumbnailLoader Image { get; init; }
    public required SceneObject WatchingMark { get; init; }
    public required SceneObject WatchedMark { get; init; }

    /// <summary>Holds the buttons, the status and the items.</summary>
    public required SceneObject Detail { get; init; }

    public required Button Download { get; init; }
    public required Button Delete { get; init; }
    public required Button Beginning { get; init; }
    public required Button Continuation { get; init; }

    /// <summary>The parent of the video buttons.</summary>
    public required SceneObject ItemContent { get; init; }

    /// <summary>Makes the button of one item, which goes into <see cref="ItemContent"/>.</summary>
    public required Template ItemButton { get; init; }

    private Label DownloadText => field ??= Download.Caption;
    private IconImage DownloadIcon => field ??= Download.Symbol;

    internal void ShowDownloadState(DLState state)
    {
        (DownloadIcon.Icon, DownloadText.Text) = state switch
        {
            DLState.Downloading => (Icons.Close, LanguageSetting.Pick("Cancel", "DL停止")),
            DLState.Downloaded => (Icons.Check, LanguageSetting.Pick("DL'ed", "DL済み")),
            _ => (Icons.Download, LanguageSetting.Pick("DL", "DL開始")),
        };
        Download.Colors = Theme.Colors(state == DLState.NotDownloaded ? ButtonStyle.Primary : ButtonStyle.Secondary);
        Download.Interactable = state != DLState.Downloaded;
        Delete.Interactable = state == DLState.Downloaded;
    }

    /// <summary>
    /// Called every frame, so the text is built only when it changes. A note on the download takes the heading's place.
    /// </summary>
    internal void ShowCounts(LectureData lecture)
    {
        var note = lecture.IsWaitingForData() ? DownloadNote.Waiting
            : lecture.DownloadFailed && lecture.GetDLState() == DLState.NotDownloaded ? DownloadNote.Failed
            : DownloadNote.None;
        var counts = (lecture.GetViewedCount(), lecture.GetDLedCount(), lecture.GetSplitCount(), LanguageSetting.Language, note);
        if (counts == _shownCounts)
            return;

        _shownCounts = counts;
        var (viewed, downloaded, all, _, _) = counts;
        var format = note switch
        {
            DownloadNote.Waiting => LanguageSetting.Pick(
                "Waiting for the server…\n{0} / {1} / {2}", "サーバーの応答を待っています…\n{0} / {1} / {2}"),
            DownloadNote.Failed => LanguageSetting.Pick(
                "The download failed\n{0} / {1} / {2}", "ダウンロードに失敗しました\n{0} / {1} / {2}"),
            _ => LanguageSetting.Pick(
                "Viewed / Downloaded / # Videos\n{0} / {1} / {2}", "視聴済 / DL済 / 動画数\n{0} / {1} / {2}"),
        };
        Status.Text = string.Format(CultureInfo.InvariantCulture, format, viewed, downloaded, all);
    }
}

internal enum DownloadNote
{
    None,
    Waiting,
    Failed,
}
