using Qorvane.Scenes;
using Qorvane.Scheduling;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>The memo tab: every memo of one lecture, item by item. A click plays from just before the memo.</summary>
public sealed class MemoSubPanelController : Component
{
    private const int LeadSeconds = 5;

    private Guid? _setLectureId;

    public required LectureLauncher Launcher { get; init; }
    public required RowPool<MemoController> Rows { get; init; }

    /// <summary>Without effect: the tab shows the memos of every item.</summary>
    public int LectureItemId { get; set; }

    public LectureData? LectureData
    {
        get;
        set
        {
            field = value;
            if (value?.LectureID != _setLectureId && IsActiveAndEnabled)
                GetMemoList().Forget();
        }
    }

    private List<LectureItemData> Items => LectureData?.GetLectureItemDataList() ?? [];

    /// <summary>Fetches the lecture's memos, and fills the rows again for another lecture or another count of memos.</summary>
    public async Task GetMemoList()
    {
        if (LectureData is not { } lecture)
        {
            _setLectureId = null;
            UISet();
            return;
        }
        await lecture.UpdateMemos();

        // A lecture chosen while this one was fetched has its own fetch, and its memos are the ones to show.
        if (lecture != LectureData)
            return;
        var count = Items.Sum(static item => item.memos?.OfType<MemoModel>().Count() ?? 0);
        if (lecture.LectureID == _setLectureId && Rows.Rows.Count == count)
            return;
        UISet();
        _setLectureId = lecture.LectureID;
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
