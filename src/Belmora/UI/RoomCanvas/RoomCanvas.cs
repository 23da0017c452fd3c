using Belmora.Classroom;
using Belmora.MultiUser;
using Qorvane;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>The scheduled rooms.</summary>
public sealed class RoomCanvas : Component
{
    private int _latestRebuild;
    private CancellationTokenSource _listing = new();

    /// <summary>The room that was joined last.</summary>
    public static RoomInformation? CurrentRoom => Qorvane.Engine.Current.Service<Joined>().Room;

    public required MainPanelChanger MainPanelChanger { get; init; }
    public required ZorbinViewerSet ZorbinViewerSet { get; init; }
    public required WebRequestManager WebRequest { get; init; }
    public required LectureDataList LectureDataList { get; init; }
    public required Template<RoomEntry> RoomEntryPrefab { get; init; }
    public required ListView List { get; init; }

    public bool HasEntries => List.Content.Transform.ChildCount > 0;

    public void OnClickReload() => UpdateRoomList().Forget();

    /// <summary>Of rebuilds that overlap, only the latest adds entries.</summary>
    public async Task UpdateRoomList()
    {
        Clear();
        var rebuild = _latestRebuild;
        List.SetLoading(true);
        var answer = await WebRequest.GetRoomList(_listing.Token);
        if (rebuild != _latestRebuild)
            return;

        List.SetLoading(false);
        var rooms = string.IsNullOrEmpty(answer) ? [] : MappedJson.Read<RoomInformation?[]>(answer) ?? [];

        // A room without a start that can be shown is no room to join; the others still are.
        foreach (var room in rooms.OfType<RoomInformation>().Where(static room => room.LocalStartTime is not null))
        {
            var lecture = await LectureDataList.GetLectureData(room.LectureId);
            if (rebuild != _latestRebuild)
                return;

            var entry = RoomEntryPrefab.Instantiate(List.Content.SceneObject);
            entry.SetRoomInformation(room);
            entry.SetLectureData(lecture);
        }
    }

    /// <summary>Empties the list, and calls off a rebuild that is under way with its request.</summary>
    public void Clear()
    {
        _latestRebuild++;
        _listing.Cancel();
        _listing.Dispose();
        _listing = new CancellationTokenSource();
        List.SetLoading(false);
        foreach (var entry in List.Content.Transform.Children)
            entry.SceneObject.Destroy();
    }

    public void OnEnterRoom(RoomInformation roomInfo)
    {
        MainPanelChanger.SetActive(false);
        Engine.Service<Joined>().Room = roomInfo;
    }

    private sealed class Joined
    {
        public RoomInformation? Room { get; set; }
    }
}
