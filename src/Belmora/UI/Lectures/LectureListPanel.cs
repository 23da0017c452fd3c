using System.Globalization;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>A list of lecture rows, of which at most one is expanded.</summary>
public abstract class LectureListPanel : Component
{
    /// <summary>Canvas units from one collapsed row to the next.</summary>
    public const int RowPitch = 60;

    public required ListView List { get; init; }
    public required Template<LectureController> RowTemplate { get; init; }
    public required SubLecturePanel SidePanel { get; init; }

    private RowPool<LectureController> Rows => field ??= MakePool();

    public void UISet(List<LectureData> lectureData)
    {
        // An empty list has no row to do this, and the memos beside it may be another student's.
        SidePanel.ClearCourseInfo();
        Rows.Fill(lectureData, static (row, lecture) => row.SetLectureData(lecture));
    }

    /// <param name="target">A row's object.</param>
    public void OnClick(SceneObject target)
    {
        if (target.Get<LectureController>() is { IsDetailMode: true } row)
            row.SetDetailMode();
        else
            SetScrollView(target).Forget();
    }

    /// <summary>Expands the row, and scrolls so that it stays in view.</summary>
    public async Task SetScrollView(SceneObject target)
    {
        var index = int.Parse(target.Name, CultureInfo.InvariantCulture);
        SetDetailMode(index);
        await MainLoop.NextFrame(Lifetime);
        var rowsHeight = List.Content.Size.Y - List.Content.SceneObject.Get<Layout>()!.Padding.Vertical;
        var share = index * RowPitch / (rowsHeight - LectureController.ExpandedHeight);
        List.Scroll.VerticalNormalizedPosition = share > 0f ? 1f - MathF.Min(share, 1f) : 1f;
    }

    /// <summary>Collapses every row.</summary>
    public void SetDetailMode() => SetDetailMode(-1);

    /// <summary>Toggles one row and collapses the others.</summary>
    public void SetDetailMode(int index)
    {
        foreach (var (position, row) in Rows.Rows.Index())
            row.SetDetailMode(position == index && !row.IsDetailMode);
    }

    protected virtual void OnRowMade(LectureController row)
    {
        row.SceneObject.Name = (Rows.Rows.Count - 1).ToDecimal();
        row.Card.Clicked += () => OnClick(row.SceneObject);
    }

    private RowPool<LectureController> MakePool()
    {
        var pool = new RowPool<LectureController>(List.Content.SceneObject, RowTemplate);
        pool.RowMade += OnRowMade;
        return pool;
    }
}
