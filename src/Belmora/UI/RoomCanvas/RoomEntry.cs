/*
 * Shows one room and the lecture it plays. RoomCanvas creates the entry, then hands over the room
 * and the lecture; from then on LateUpdate polls the download state, which decides whether the
 * join button works. A click loads the lecture into the canvas's viewer set and reports the room
 * back to the canvas, which closes the menu.
 */
using System.Globalization;
using Assets.Scripts.DataManager;
using Belmora.Classroom;
using Belmora.MultiUser;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>One scheduled room, which can be joined once its lecture is downloaded.</summary>
public sealed class RoomEntry : Component
{
    /// <summary>
    /// Null while the room's lecture is unknown; the state label is then empty and the room cannot
    /// be joined.
    /// </summary>
    private LectureData? _lectureData;

    public required ThumbnailLoader Image { get; init; }
    public required Label LectureTitleViewer { get; init; }
    public required Label DLStateViewer { get; init; }
    public required Label RoomCreatorViewer { get; init; }
    public required Label RoomUserCountViewer { get; init; }
    public required Label RoomDateViewer { get; init; }
    public required Button JoinButton { get; init; }

    public RoomInformation RoomInformation { get; private set; } = new();
    public Guid LectureID { get; private set; }

    public void SetRoomInformation(RoomInformation roomInformation)
    {
        RoomInformation = roomInformation;
        // In a custom format "/" and ":" stand for the culture's own separators. The invariant
        // culture keeps them as written, so 5 March, 9:05 reads "03/05 09:05" on every system.
        RoomDateViewer.Text = roomInformation.LocalStartTime?.ToString("MM/dd HH:mm", CultureInfo.InvariantCulture) ?? "";
        RoomUserCountViewer.Text = roomInformation.PhotonRoomId;

        // The server does not say who made a room.
        RoomCreatorViewer.Text = LanguageSetting.Pick("Creator：Course teacher", "作成者：担当教員");
    }

    public void SetLectureData(LectureData? lectureData)
    {
        // A lookup that found nothing leaves the entry without a title, and a lecture that is
        // already shown does not load its thumbnail again.
        if (lectureData is null || lectureData.LectureID == LectureID)
            return;
        (_lectureData, LectureID, LectureTitleViewer.Text) = (lectureData, lectureData.LectureID, lectureData.Title);
        ShowThumbnail(lectureData).Forget();
    }

    public void UpdateDLState()
    {
        // A missing lecture gives a null state, which equals no DLState and falls through to the
        // empty text.
        var state = _lectureData?.GetDLState();
        JoinButton.Interactable = state == DLState.Downloaded;
        DLStateViewer.Text = state switch
        {
            DLState.NotDownloaded => LanguageSetting.Pick("[No DL]", "[未DL]"),
            DLState.Downloading => LanguageSetting.Pick("[DL'ing]", "[DL中]"),
            DLState.Downloaded => LanguageSetting.Pick("[DL'ed]", "[DL済]"),
            DLState.Unzipping => LanguageSetting.Pick("[Preparing]", "[準備中]"),
            _ => "",
        };
    }

    /// <summary>Loads the lecture's first item without starting it.</summary>
    public void OnClickEnter()
    {
        var state = _lectureData?.GetDLState() ?? DLState.Other;
        // The state is asked for again, since it may have changed after the button was last
        // updated. The canvas is found through the parents, so the entry must sit below a
        // RoomCanvas.
        if (state != DLState.Downloaded || SceneObject.GetInParents<RoomCanvas>() is not { } rooms)
        {
            Log.Error($"Lecture not ready! State: {state}");
            return;
        }

        _lectureData!.LoadZorbin(rooms.ZorbinViewerSet, 0, 0f, false);
        rooms.OnEnterRoom(RoomInformation);
    }

    /// <summary>Sample data, for working on the entry's layout.</summary>
    public void SetTempData()
    {
        var course = new Guid("a079b872-9a56-49be-1ae5-08d97cf29674");
        var lecture = new Guid("b6874854-f55a-420b-ab2c-08d97cf296e7");
        RoomInformation = new RoomInformation
        {
            CourseId = course,
            LectureId = lecture,
            StartTime = DateTimeOffset.UtcNow.AddSeconds(15).ToUnixTimeSeconds(),
            ReservedUserCount = 3,
        };
        SetLectureData(new LectureData { CourseID = course, LectureID = lecture, name = "Test", description = "test" });
    }

    protected override void LateUpdate() => UpdateDLState();

    private async Task ShowThumbnail(LectureData lecture)
    {
        // Rebuilding the list can destroy this entry during the wait, hence the check that it is
        // alive before the image is touched. A lecture without items sets no thumbnail.
        var items = WebRequestManager.Instance is { } server ? await lecture.GetLectureItemDataList(server) : null;
        if (items is [var item, ..] && this.IsAlive())
            Image.SetThumbnail(LectureID.ToString(), item.id);
    }
}
