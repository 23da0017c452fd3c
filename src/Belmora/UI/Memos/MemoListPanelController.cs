using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Legacy;

/// <summary>The board with the memos of the item that is playing. It can be folded into a tab.</summary>
public sealed class MemoListPanelController : Component
{
    private const int MinFontSize = 5, MaxFontSize = 13, FontSizeStep = 2;

    private int _lectureItemId;
    private bool _isUpdating;

    public required ZorbinViewerSet ViewerSet { get; init; }
    public required LectureDataList LectureDataList { get; init; }
    public required SceneObject Panel { get; init; }
    public required SceneObject HidePanel { get; init; }
    public required Label Text { get; init; }

    /// <summary>Shown for an item without memos.</summary>
    public required SceneObject EmptyNote { get; init; }

    public bool IsActive => Panel.IsActive;

    /// <summary>5 to 13, where 5 is the smallest text of the theme.</summary>
    public int FontSize { get; private set; } = MinFontSize + FontSizeStep;

    private Guid? LectureId => ViewerSet.CurrentZorbinData?.LectureID;

    private IEnumerable<MemoModel>? HeldMemos => LectureDataList.GetLectureData()
        .Find(lecture => lecture.LectureID == LectureId)?.GetLectureItemData(_lectureItemId)?.memos;

    /// <summary>Shows the memos that are held at once, and the server's when they arrive. One request runs at a time.</summary>
    public void UpdateMemo()
    {
        _lectureItemId = ZorbinViewerSet.LectureItemId;
        SetMemo(HeldMemos);
        if (!_isUpdating)
            Refresh().Forget();
    }

    public void SetMemo(IEnumerable<MemoModel>? memos)
    {
        Show(board: true, tab: false);
        Write(memos);
    }

    public void Delete() => Show(board: false, tab: false);

    public void OnHideButtonClicked() => Show(board: !IsActive, tab: IsActive);

    public void OnTextSizeButtonClicked(bool plus) => SetFontSize(FontSize + (plus ? FontSizeStep : -FontSizeStep));

    protected override void OnStarted()
    {
        Delete();
        SetFontSize(FontSize);
    }

    protected override void Update()
    {
        if (ViewerSet.CurrentZorbinData is null)
            Delete();
        else if (IsActive && _lectureItemId != ZorbinViewerSet.LectureItemId)
            UpdateMemo();
    }

    // An answer holds the memos of all the lecture's items, so only a change of lecture calls for another request.
    private async Task Refresh()
    {
        _isUpdating = true;
        try
        {
            Guid? asked = null;
            while (LectureId is { } id && id != asked)
            {
                asked = id;
                if (await LectureDataList.GetLectureData(id) is { } lecture)
                    await lecture.UpdateMemos();
                Write(HeldMemos);
            }
        }
        finally
        {
            _isUpdating = false;
        }
    }

    private void Write(IEnumerable<MemoModel>? memos)
    {
        // The server's list can hold an empty entry, which is no memo to show.
        Text.Text = string.Concat((memos ?? []).OfType<MemoModel>()
            .Select(memo => $"[{PlaybackTexts.Clock(memo.time)}] {memo.body}\n"));
        EmptyNote.SetActive(Text.Text.Length == 0);
    }

    private void SetFontSize(int size)
    {
        FontSize = Math.Clamp(size, MinFontSize, MaxFontSize);
        Text.FontSize = Theme.SmallText + FontSize - MinFontSize;
    }

    private void Show(bool board, bool tab)
    {
        Panel.SetActive(board);
        HidePanel.SetActive(tab);
    }
}
