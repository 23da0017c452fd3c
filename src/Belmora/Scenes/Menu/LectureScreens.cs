/*
 * Builds the page of all lectures with its detail page, the page listing lectures under a title,
 * and the deletion dialog. Both lists use AddLectureList for their frame and LectureViews.Row for
 * their rows, and each has its own side panel that its rows are tied to. The bulk buttons call
 * menu.Deleter, so a deleter must be in the menu context before BuildSelection runs.
 */
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

/// <summary>The two lecture lists with their side panels, and the question before a deletion.</summary>
internal static class LectureScreens
{
    private const float SelectionWidth = 444f;

    public static (LectureSelectPanel Selection, SceneObject Detail) BuildSelection(SceneObject view, MenuContext menu)
    {
        // The detail page starts one gap to the right of the selection and takes the rest of the
        // page width. Widening SelectionWidth narrows it by the same amount.
        const float detailLeft = SelectionWidth + MenuLayout.Gap;
        var detailPage = MenuLayout.Page("Lecture Detail", view, detailLeft, MenuLayout.PageWidth - detailLeft);
        var column = detailPage.AddColumn(MenuLayout.Gap);
        var detail = LectureViews.AddDetailPanel(column, menu);
        // The detail side is built before the list, because the row template needs the side panel
        // and the selection event needs the detail panel.
        var side = LectureSidePanel.Add(column.AddMenuPanel().Growing(), menu);

        var page = MenuLayout.Page("Lecture Selection", view, width: SelectionWidth);
        var panel = page.AddMenuPanel();
        var header = panel.AddHeader();
        header.AddTitle().Growing().Says("All Lectures", "すべての講義");
        var selection = page.SceneObject.Add(new LectureSelectPanel
        {
            LectureDataList = menu.Lectures,
            List = AddLectureList(panel),
            RowTemplate = () => LectureViews.Row(menu, side),
            SidePanel = side,
        });
        header.AddSmallIconButton(Icons.Reload, selection.Reload);
        // Choosing a lecture reaches the detail panel through this event alone; the selection
        // holds no reference to it.
        selection.OnLectureSelected += detail.SetLectureData;

        var footer = panel.AddRow();
        AddBulkButton(footer, "Delete viewed", "視聴済を削除", menu.Deleter.DeleteViewed);
        AddBulkButton(footer, "Delete downloads", "DL済みをすべて削除", menu.Deleter.DeleteAll);
        // The detail page is a sibling of the selection page, so hiding one does not hide the
        // other. The caller gets both.
        return (selection, detailPage.SceneObject);
    }

    public static (LecturePanelController Lectures, Label Title) BuildList(SceneObject view, MenuContext menu)
    {
        var page = MenuLayout.Page("Lecture List", view);
        var split = page.AddSplit(MenuLayout.Gap);
        var panel = split.AddMenuPanel().Growing();
        var side = LectureSidePanel.Add(split.AddMenuPanel().Sized(384f), menu);

        var header = panel.AddHeader();
        var back = header.AddSmallIconButton(Icons.Back);
        back.Clicked += back.SceneObject.Add(new BackButton { MainPanelChanger = menu.Changer }).OnClick;
        var lectures = page.SceneObject.Add(new LecturePanelController
        {
            CourseDataList = menu.Courses,
            List = AddLectureList(panel),
            RowTemplate = () => LectureViews.Row(menu, side),
            SidePanel = side,
        });
        // The title is created here, after the back button, and so stands behind it. It has no
        // text yet; the caller gets the label to fill in.
        return (lectures, header.AddTitle().Growing());
    }

    public static ZBNDeleteManager BuildDeletion(
        SceneObject view, MainPanelChanger changer, SceneObject mini, LectureDataList store)
    {
        var root = new SceneObject("Deletion", view);
        root.Add(new FocusScope { Priority = FocusPriority.Dialog });
        // Only the canvas is hidden. The root, with the focus scope and the delete manager, stays
        // active while the dialog is closed.
        var panel = MenuLayout.CenteredCanvas("Question", root, 600f, 360f).Hidden().AddPanel();
        (panel.Align, panel.Justify) = (Alignment.Center, Alignment.Center);
        panel.SceneObject.Add(new MenuRecall { MainPanelChanger = changer });
        panel.AddIcon(Icons.Delete, 48f).Colored(Theme.DangerText);
        var deleter = root.Add(new ZBNDeleteManager
        {
            MainPanelChanger = changer,
            MiniCanvas = mini,
            LectureContents = store,
            TargetText = panel.AddTitle().Lines(4).Centered(),
            OpenNote = panel.AddParagraph().Muted().Centered().Says(
                "It is open in the classroom, and closes first.", "教室で開いているため、先に閉じます。").SceneObject,
        });

        // The buttons follow the manager because they take its methods as handlers. They are the
        // last thing added to the panel and stand below the text.
        var actions = panel.AddRow(Space.Medium).Padded(new Insets(0f, Space.Small, 0f, 0f));
        actions.AddButton("Cancel", "キャンセル", deleter.NotDelete).Sized(180f);
        actions.AddButton("Delete", "削除する", deleter.Delete, ButtonStyle.Danger).Sized(180f);
        return deleter;
    }

    private static ListView AddLectureList(UIComponent panel)
    {
        // The gap is what remains of the row pitch after a collapsed row, so collapsed rows start
        // exactly one RowPitch apart. With a pitch of 100 and a height of 90 it would be 10. A
        // fixed number here would break that once either constant changed.
        const float spacing = LectureListPanel.RowPitch - LectureController.CollapsedHeight;
        var list = panel.AddList("No lectures to show.", "表示できる講義がありません。", Icons.Inbox, spacing);
        var rows = list.Content.SceneObject.Get<VerticalLayout>()!;
        // Leaves room above the first card and below the last for the part that reaches past its
        // row. The side padding stays as the list set it.
        rows.Padding = rows.Padding with { Top = LectureViews.CardOverhang, Bottom = LectureViews.CardOverhang };
        return list;
    }

    /// <summary>
    /// The button is made with an empty caption, which then receives the text in both languages.
    /// </summary>
    private static void AddBulkButton(UIComponent footer, string english, string japanese, Action onClick) =>
        footer.AddButton("", onClick, ButtonStyle.Quiet, Icons.Delete).Compact().Growing().Caption.Says(english, japanese);
}
