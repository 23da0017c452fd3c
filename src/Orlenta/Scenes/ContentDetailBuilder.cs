/*
 * Lays out the panel for one chosen content: thumbnail, title, description, a progress row, two
 * failure captions and the download, play and delete buttons. The widgets come first, because a
 * ContentDetailPanel takes them in its initialiser, and its handlers can be wired to the buttons
 * only once it exists. A DLProgress on the same scene object gets the progress row and a reference
 * back to that panel. The finished component is returned so that the scene can connect it to the
 * list.
 */
using Orlenta.UI;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class ContentDetailBuilder
{
    private const float Width = 448f;

    public static ContentDetailPanel Build(PanelStage stage, DeleteCanvas deleteCanvas, GameManager game)
    {
        // The list's panel ends at 80 + 660 = 740, so this one starts 12 pixels after it and ends
        // at 752 + 448 = 1200.
        var panel = stage.AddPanel("Sub Canvas", left: 752f, Width);
        var noContent = panel.AddEmptyState("", Icons.Movie).Says("Choose an item from the list", "一覧からコンテンツを選んでください");

        var body = panel.AddColumn(Space.Medium).Named("Detail").Growing();
        var thumbnail = body.AddThumbnail(Width - 2f * Space.Huge);
        var texts = body.AddScroll(Space.Small).Growing().Content;
        var title = texts.AddTitle().Lines(2);
        var description = texts.AddParagraph(size: Theme.SmallText).Muted();

        var progress = body.AddRow(Space.Medium).Named("Progress").Hidden();
        var downloadFailed = AddFailure(body).Says("The download failed.", "ダウンロードできませんでした。");
        var playFailed = AddFailure(body).Says("This content could not be played.", "このコンテンツは再生できませんでした。");
        var actions = body.AddRow();
        var download = actions.AddButton("", style: ButtonStyle.Primary, icon: Icons.Download).Sized(176f)
            .Says("Download", "ダウンロード");
        var play = actions.AddButton("", style: ButtonStyle.Primary, icon: Icons.Play).Growing().Says("Play", "再生");
        var delete = actions.AddIconButton(Icons.Delete, style: ButtonStyle.Secondary);

        var detail = panel.SceneObject.Add(new ContentDetailPanel
        {
            ThumbnailImage = thumbnail,
            TitleText = title,
            DescriptionText = description,
            DLButton = download,
            PlayButton = play,
            DeleteButton = delete,
            NoContent = noContent.SceneObject.Parent!,
            DetailPanel = body.SceneObject,
            DownloadFailed = downloadFailed.SceneObject,
            PlayFailed = playFailed.SceneObject,
            DeleteCanvas = deleteCanvas,
            GameManager = game,
        });
        download.Clicked += detail.OnClickDLButton;
        play.Clicked += detail.OnClickPlayButton;
        delete.Clicked += detail.OnClickDeleteButton;
        // The initialiser runs from top to bottom, so the bar is added to the row before the
        // caption and stands in front of it.
        panel.SceneObject.Add(new DLProgress
        {
            ContentDetailPanel = detail,
            ProgressField = progress.SceneObject,
            Slider = progress.AddProgressBar().Growing(),
            ProgressText = progress.AddCaption().Sized(60f).Aligned(Alignment.End),
        });
        return detail;
    }

    /// <summary>
    /// Says returns the label it was given, so callers can chain the text and still pass on the
    /// label's scene object.
    /// </summary>
    private static Label AddFailure(UIComponent parent) => parent.AddCaption().Colored(Theme.DangerText).Hidden();
}
