/*
 * Builds the memo list and the small tab shown in its place, both hidden at first. One
 * MemoListPanelController receives the two objects and the lecture data of the viewer set, and the
 * buttons in the head and on the tab call back into it.
 */
using Belmora.Classroom;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.InLecture;

internal static class MemoBoard
{
    /// <summary>What is left between the slide screen and the bar.</summary>
    private const float Height = 192f;

    public static MemoListPanelController Add(UIComponent parent, ZorbinViewerSet set)
    {
        var panel = parent.AddSidePanel("Memo Board").Sized(height: Height).Hidden();
        var head = panel.AddHead(Icons.Memo, "Memos", "メモ一覧");
        var scroll = panel.AddScroll().Growing();

        // The tab's row is a sibling of the panel, not its child, so it can show while the panel
        // is hidden.
        var tabRow = parent.AddRow(justify: Alignment.End).Named("Memo Tab").Hidden();
        var tab = tabRow.AddButton("", icon: Icons.ChevronUp).Sized(height: Theme.CompactHeight);
        tab.Caption.Says("Memos", "メモ一覧");

        var board = parent.SceneObject.Add(new MemoListPanelController
        {
            ViewerSet = set,
            LectureDataList = set.LectureDataList,
            Panel = panel.SceneObject,
            HidePanel = tabRow.SceneObject,
            Text = scroll.Content.AddParagraph(),
            EmptyNote = scroll.AddCaption().Says("There are no memos for this item.", "このパートのメモはありません。")
                .Anchored(Anchors.Center).SceneObject,
        });
        // The head's buttons are added only now because their handlers need the controller. They
        // still follow the title, as the head was filled earlier.
        head.AddIconButton(Icons.Minus, () => board.OnTextSizeButtonClicked(plus: false), size: SidePanels.HeadButton);
        head.AddIconButton(Icons.Plus, () => board.OnTextSizeButtonClicked(plus: true), size: SidePanels.HeadButton);
        head.AddIconButton(Icons.ChevronDown, board.OnHideButtonClicked, size: SidePanels.HeadButton);
        tab.Clicked += board.OnHideButtonClicked;
        return board;
    }
}
