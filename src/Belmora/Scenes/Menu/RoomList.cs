/*
 * Builds the column of rooms at the right of the menu, a titled panel with a reload button and a
 * list. RoomCanvas runs it and receives Entry as the factory for its cards, each of which carries
 * a RoomEntry with its own labels and join button.
 */
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

internal static class RoomList
{
    public static RoomCanvas Build(SceneObject view, MenuContext menu)
    {
        // The page adds the edge of 20 to this offset of 960, so the column runs from 980 to 1260.
        var page = MenuLayout.Page("Rooms", view, MenuLayout.PageWidth + MenuLayout.Gap, MenuLayout.RoomsWidth);
        var panel = page.AddMenuPanel().Padded(new Insets(Space.Large, Space.Large, Space.Tiny, Space.Large));
        var header = panel.AddHeader().Padded(new Insets(Space.Tiny, 0f, Space.Medium, 0f));
        header.AddTitle().Growing().Says("Rooms", "ルーム");
        var rooms = page.SceneObject.Add(new RoomCanvas
        {
            MainPanelChanger = menu.Changer,
            ZorbinViewerSet = menu.Changer.ViewerSet,
            WebRequest = menu.Client,
            LectureDataList = menu.Lectures,
            RoomEntryPrefab = Entry,
            List = panel.AddList("No rooms to show.", "ルームはありません。", Icons.Rooms),
        });
        // Added after RoomCanvas, whose method it calls, but still into the header made above.
        header.AddSmallIconButton(Icons.Reload, rooms.OnClickReload);
        return rooms;
    }

    private static RoomEntry Entry()
    {
        var card = Containers.NoParent.AddCard(6f).Named("Room").Padded(Space.Medium);
        var head = card.AddRow(Space.Medium);
        var image = head.AddLoadedThumbnail(88f);
        var facts = head.AddColumn(0f).Growing();
        // The lines are added as the initializer runs, so their order here is their order on the
        // card: title, creator, user count, join button.
        var entry = card.SceneObject.Add(new RoomEntry
        {
            Image = image,
            RoomDateViewer = facts.AddLabel().Bold().Colored(Theme.AccentText),
            DLStateViewer = facts.AddCaption(),
            LectureTitleViewer = card.AddLabel().Bold().Lines(2),
            RoomCreatorViewer = card.AddCaption(),
            RoomUserCountViewer = card.AddCaption().Lines(2),
            JoinButton = card.AddButton("Join", "参加する", null, ButtonStyle.Primary).Sized(height: Theme.CompactHeight),
        });
        entry.JoinButton.Clicked += entry.OnClickEnter;
        return entry;
    }
}
