/*
 * Shows one lecture item as a numbered button with a thumbnail. SetButtonInfo must come first,
 * since ShowItemState and SetViewingBar do nothing without an item. ShowItemState then copies the
 * item's state into the outline and the bar, and Update animates the outline during a download.
 */
using Assets.Scripts.DataManager;
using Belmora.UI;
using Qorvane;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.Legacy;

/// <summary>
/// The button of one lecture item. Its outline tells the download state, and its bar how far the item has been
/// downloaded or viewed.
/// </summary>
public sealed class ButtonStateContoller : Component
{
    public const string ANIM_PARAM_DOWNLOADED = "Downloaded";

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public required Animator Animator { get; init; }
    public required ThumbnailLoader Thumbnail { get; init; }
    public required Label Text { get; init; }
    public required Image OutLiner { get; init; }
    public required Image InLiner { get; init; }
    public required Image Bar { get; init; }

    public DLState CurrentDLState { get; private set; } = DLState.NotDownloaded;
    public ViewingHistoryState CurrentViewingState { get; private set; } = ViewingHistoryState.NotViewed;
    public LectureItemData? lectureItem { get; private set; }

    /// <param name="order">Counted from 1.</param>
    public void SetButtonInfo(int order, LectureItemData lectureItem)
    {
        this.lectureItem = lectureItem;
        Text.Text = order.ToDecimal();
        Thumbnail.SetThumbnail(lectureItem.LectureID.ToString(), lectureItem.id);
    }

    public void ShowItemState()
    {
        if (lectureItem is null)
            return;
        // The state goes first: SetViewingBar reads CurrentDLState to choose between download
        // progress and viewed time.
        SetDLState(lectureItem.DLState);
        SetViewingBar(lectureItem.ViewedTime, lectureItem.length);
    }

    public void SetDLState(DLState targetState)
    {
        CurrentDLState = targetState;
        // Downloading sets no colour here, because Update repaints the outline each frame in that
        // state.
        if (targetState is DLState.NotDownloaded or DLState.Downloaded)
            OutLiner.Color = targetState == DLState.Downloaded ? Red : Color.Black;
    }

    /// <param name="current">Seconds viewed.</param>
    /// <param name="length">The item's seconds.</param>
    public void SetViewingBar(float current, int length)
    {
        if (lectureItem is null)
            return;

        // The record of a cancelled download stays where it stopped.
        var progress = CurrentDLState == DLState.Downloading ? CalculateDLProgress(lectureItem.id) : 0f;
        // Exactly 0 or 1 does not count as arriving, so the bar shows the viewed share before the
        // first bytes and once all have come: 30 seconds viewed of 120 fill 0.25.
        var isArriving = progress is > 0f and < 1f;
        Bar.FillAmount = isArriving ? progress : current / length;
        Animator.SetBool(ANIM_PARAM_DOWNLOADED, !isArriving);
    }

    public void SetViewingState(ViewingHistoryState targetState)
    {
        CurrentViewingState = targetState;
        InLiner.Color = targetState == ViewingHistoryState.Viewed ? Grey : Color.White;
    }

    /// <param name="lectureId">The item's id.</param>
    public float CalculateDLProgress(int lectureId)
    {
        // A format without a download record counts as zeros, and ItemProgress estimates missing
        // sizes from a known one. With only a motion size of 2000, slides count as 600 and audio
        // as 700, so 1650 bytes received of 3300 give 0.5.
        return ItemProgress.Of(Part(FileFormat.Zorbin), Part(FileFormat.SlideVideo), Part(FileFormat.Audio));

        FileProgress Part(FileFormat format) => WebRequestManager.Instance?.GetItemDLProgress(lectureId, format) is { } download
            ? new FileProgress(download.Progress, download.DownloadedSize, download.FileSize)
            : default;
    }

    protected override void Update()
    {
        // The absolute sine swings between 0 (red) and 1 (white), one pulse in about 3.14 seconds.
        if (CurrentDLState == DLState.Downloading)
            OutLiner.Color = Color.Lerp(Red, Color.White, (float)Math.Abs(Math.Sin(Engine.Time.Elapsed)));
    }
}
