using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.Legacy;

/// <summary>Asks before downloads are deleted. The question takes the place of both menus while it is open.</summary>
public sealed class ZBNDeleteManager : Component
{
    private static readonly Vector3 Parked = new(10f);

    private LectureData[] _deleteTargetItemLists = [];

    public required MainPanelChanger MainPanelChanger { get; init; }
    public required SceneObject MiniCanvas { get; init; }
    public required LectureDataList LectureContents { get; init; }
    public required Label TargetText { get; init; }

    /// <summary>Shown when the question is about the lecture that is open in the classroom.</summary>
    public required SceneObject OpenNote { get; init; }

    /// <summary>Whether the question is on show.</summary>
    public bool IsOpen { get; private set; }

    private ZorbinViewerSet ViewerSet => MainPanelChanger.ViewerSet;

    public void SetTarget(LectureData deleteTargetList, string targetName) => SetTarget([deleteTargetList], targetName);

    public void SetTarget(LectureData[] deleteTargetList, string targetName)
    {
        SetPanelActivation(true);
        _deleteTargetItemLists = deleteTargetList;
        OpenNote.SetActive(Array.Exists(deleteTargetList, lecture => ViewerSet.IsOpen(lecture.LectureID)));
        TargetText.Text = LanguageSetting.Pick(
            $"Are you sure you want to delete\n{targetName}?", $"{targetName}を\n削除してもよろしいですか");
    }

    public void DeleteAll() =>
        SetTarget([.. LectureContents.GetLectureData()], LanguageSetting.Pick("ALL Downloaded files", "全てのDL済ファイル"));

    public void DeleteViewed() => SetTarget(
        [.. LectureContents.GetLectureData().Where(static lecture => lecture.IsViewed())],
        LanguageSetting.Pick("ALL Viewed files", "全ての視聴済ファイル"));

    public void Delete()
    {
        // Closed first: a change of screen clears the error console, where a failure is reported.
        var targets = _deleteTargetItemLists;
        NotDelete();

        if (Array.Exists(targets, lecture => ViewerSet.IsOpen(lecture.LectureID)))
            ViewerSet.Close();
        foreach (var lecture in targets)
            lecture.DeleteDL(false).Forget();
    }

    public void NotDelete()
    {
        _deleteTargetItemLists = [];
        SetPanelActivation(false);
    }

    public void SetPanelActivation(bool active)
    {
        IsOpen = active;
        MainPanelChanger.SetActive(!active);
        Transform.Position = active ? MainPanelChanger.Transform.Position : Parked;
        MiniCanvas.SetActive(!active);
        foreach (var content in Transform.Children)
            content.SceneObject.SetActive(active);
    }
}
