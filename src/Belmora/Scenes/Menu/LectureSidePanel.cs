/*
 * Builds the panel beside a lecture list: a hint, and, hidden at first, two tabs with the
 * information page and the memo list they stand for. SubLecturePanel is handed all of these
 * objects, so that it can switch between them, and the tabs report to its ChangeInfoMode. Memo
 * rows come from MemoRow, which the RowPool receives as its factory.
 */
using Belmora.UI;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

/// <summary>The panel beside a lecture list, with its information and memo tabs.</summary>
internal static class LectureSidePanel
{
    public static SubLecturePanel Add(UIComponent panel, MenuContext menu)
    {
        var hint = panel.AddEmptyState("", Icons.Memo)
            .Says("A lecture's description and\nyour memos appear here.", "講義の説明とメモが\nここに表示されます。");
        var tabs = panel.AddRow().Hidden();
        var (info, memo) = (tabs.AddTab("About", "講義情報").Growing(), tabs.AddTab("Memos", "メモ").Growing());

        var page = panel.AddScroll(Space.Medium).Growing().Hidden();
        var description = page.Content.AddParagraph(size: Theme.SmallText);
        var course = page.Content.AddRow(Space.Medium).Padded(Space.Small).Filled(Theme.Card);
        var image = course.AddLoadedThumbnail(112f);
        var texts = course.AddColumn(0f).Growing();

        var memos = panel.AddList("No memos for this lecture.", "この講義のメモはありません。", Icons.Memo, Space.Tiny).Hidden();
        // The initializer runs from top to bottom, so the title joins the text column before the
        // caption and stands above it. Swapping those two lines would swap them on screen.
        var side = panel.SceneObject.Add(new SubLecturePanel
        {
            CourseDataList = menu.Courses,
            Hint = hint.SceneObject.Parent!,
            Tabs = tabs.SceneObject,
            LectureInfoButton = info,
            MemoButton = memo,
            Course = page.SceneObject,
            Image = image,
            Title = texts.AddLabel().Bold(),
            Info = texts.AddCaption().Lines(0),
            LectureInfo = description,
            Memos = memos.SceneObject.Add(new MemoSubPanelController
            {
                Launcher = menu.Launcher,
                Rows = new RowPool<MemoController>(memos.Content.SceneObject, MemoRow),
            }),
        });
        // Wired last, because both handlers call into the finished panel: true asks for the
        // information page, false for the memos.
        info.Clicked += () => side.ChangeInfoMode(true);
        memo.Clicked += () => side.ChangeInfoMode(false);
        return side;
    }

    private static MemoController MemoRow()
    {
        // Not faded while it cannot be played: the memo is still there to be read.
        var row = Containers.NoParent.AddRow(Space.Medium).Named("Memo").Padded(new Insets(Space.Small, 6f));
        var button = row.SceneObject.Add(new Button
        {
            Target = row.SceneObject.Add(new Image { CornerRadius = Theme.ControlRadius }),
            Colors = Theme.RowColors() with { Disabled = Theme.Card },
        });
        var memo = row.SceneObject.Add(new MemoController
        {
            Button = button,
            Image = row.AddThumbnail(72f),
            Text = row.AddParagraph(size: Theme.SmallText).Growing(),
            PlayMark = row.AddIcon(Icons.Play, 18f).Colored(Theme.AccentText).SceneObject,
        });
        // Wired once, when the row is made. Code that fills an existing row must not subscribe as
        // well, or one click would run OnClick twice.
        button.Clicked += memo.OnClick;
        return memo;
    }
}
