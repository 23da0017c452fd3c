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
            ShowLectures();
        }
    }

    public void SetLoadingMode(bool isActive) => List.SetLoading(isActive);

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
