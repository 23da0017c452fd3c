using Qorvane.Scenes;
using Qorvane.Scheduling;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>The memo tab: every memo of one lecture, item by item. A click plays from just before the memo.</summary>
public sealed class MemoSubPanelController : Component
{
    private const int LeadSeconds = 5;

    public required LectureLauncher Launcher { get; init; }
    public required RowPool<MemoController> Rows { get; init; }

    /// <summary>Without effect: the tab shows the memos of every item.</summary>
    public int LectureItemId { get; set; }

    public LectureData? LectureData
    {
        get;
        set
        {
            var isAnother = field != value;
            field = value;
            if (isAnother && IsActiveAndEnabled)
                GetMemoList().Forget();
        }
    }

    private List<LectureItemData> Items => LectureData?.GetLectureItemDataList() ?? [];

    /// <summary>Shows the memos that are on this device at once, and the server's when they arrive.</summary>
    public async Task GetMemoList()
    {
        UISet();
        if (LectureData is not { } lecture)
            return;
        await lecture.UpdateMemos();
        if (lecture == LectureData)
            UISet();
    }

    public void UISet() => Rows.Fill(Items.SelectMany(static item => item.memos?.OfType<MemoModel>() ?? []), (row, memo) =>
    {
        var order = GetOrder(memo.LectureItemId);
        row.SetMemo(memo, order, LectureData!.LectureID);
        row.Play = () => OnMemoButtonClicked(order, memo.time);
    });

    /// <summary>The item's position in the lecture; -1 when it is not in it.</summary>
    public int GetOrder(int lectureItemId) => Items.FindIndex(item => item.id == lectureItemId);

    /// <param name="time">The memo's, in whole seconds.</param>
    public void OnMemoButtonClicked(int order, int time) => Launcher.Start(LectureData, order, time - LeadSeconds, true);

    protected override void OnEnabled() => GetMemoList().Forget();

    protected override void Update()
    {
        var canPlay = LectureLauncher.CanPlay(LectureData);
        for (var i = 0; i < Rows.Rows.Count; i++)
            Rows.Rows[i].SetPlayable(canPlay);
    }
}
