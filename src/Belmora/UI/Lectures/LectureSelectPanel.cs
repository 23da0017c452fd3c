using Qorvane.Logging;
using Qorvane.Scheduling;

namespace Belmora.UI;

/// <summary>Every lecture of the student. It reads the local list whenever it is shown, and the server's on a reload.</summary>
public sealed class LectureSelectPanel : LectureListPanel
{
    public event Action<LectureData>? OnLectureSelected;

    public required LectureDataList LectureDataList { get; init; }

    /// <summary>Without effect: unlike the course panel, this one never reloads by itself.</summary>
    public bool IsLoad { get; init; }

    public void ShowLectures() => UISet(LectureDataList.GetLectureData());

    public void Reload() => ReloadAsync().Forget();

    public async Task ReloadAsync()
    {
        LectureDataList.SaveAllJson();
        SetLoadingMode(true);
        try
        {
            await LectureDataList.GetAvailableLectures();
        }
        finally
        {
            // One lecture whose items cannot be had must not keep the others from the student.
            SetLoadingMode(false);
            var (shown, onMemos) = (SidePanel.ShownLecture, SidePanel.ShowsMemos);
            ShowLectures();
            KeepBeside(shown, onMemos);
        }
    }

    public void SetLoadingMode(bool isActive) => List.SetLoading(isActive);

    /// <summary>
    /// The detail panel keeps its lecture through a reload, and so does the panel beside it, on the same tab: its
    /// description and memos are stored, and a reload without the server brings back the same.
    /// </summary>
    private void KeepBeside(LectureData? shown, bool onMemos)
    {
        if (shown is null || !LectureDataList.GetLectureData().Contains(shown))
            return;
        SidePanel.SetCourseInfo(shown);
        if (onMemos)
            SidePanel.ChangeInfoMode(false);
    }

    protected override void OnEnabled()
    {
        Log.Guard(LectureDataList.LoadJson);
        ShowLectures();
    }

    protected override void OnRowMade(LectureController row)
    {
        base.OnRowMade(row);
        row.Card.Clicked += row.OnButtonClick;
        row.OnLectureSelected += lecture => OnLectureSelected?.Invoke(lecture);
    }
}
