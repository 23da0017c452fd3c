using Qorvane;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>One lecture with its download, delete and play controls: what a row and the detail panel have in common.</summary>
public abstract class LectureView : Component
{
    /// <summary>
    /// Seconds after a press of the download button in which another press is part of it, as the second half of a double
    /// click is: the button has turned into its own opposite under the pointer.
    /// </summary>
    private const double DoubleClickSeconds = 0.5;

    private readonly List<ButtonStateContoller> _buttonStateContollers = [];
    private readonly List<LectureItemData> _itemsOfButtons = [];
    private (LectureData? Lecture, double Time) _lastDownloadPress = (null, double.NegativeInfinity);
    private bool _isSettedVideoButton;
    private DLState? _shownState;

    public required LectureDataList LectureDataList { get; init; }
    public required LectureLauncher Launcher { get; init; }
    public required ZBNDeleteManager DeleteManger { get; init; }
    public required LectureWidgets Widgets { get; init; }

    public Guid LectureID { get; protected set; }

    /// <summary>Null until one is set.</summary>
    protected LectureData? Lecture { get; private set; }

    private List<LectureItemData> Items => Lecture?.GetLectureItemDataList() ?? [];

    /// <summary>
    /// While its files are deleted, a lecture that is on show stays as it was, with nothing to press, until it has gone
    /// whole; one that comes on show meanwhile is shown once as it stands.
    /// </summary>
    private bool IsHeld => Lecture is { IsDeleting: true } && _shownState is not null;

    public virtual void SetLectureData(LectureData lectureData)
    {
        UIResetVideoButton();
        if (lectureData != Lecture)
            Widgets.Image.Clear();
        (Lecture, LectureID, _shownState) = (lectureData, lectureData.LectureID, null);
        ShowThumbnail();
        Refresh();
    }

    public void SetDLButtonState()
    {
        if (Lecture is null)
            return;

        if (!IsHeld)
        {
            var state = Lecture.GetDLState();
            // A thumbnail that the server did not give before the download is on the disk now.
            if (state == DLState.Downloaded && _shownState == DLState.Downloading && Widgets.Image.Thumbnail.Texture is null)
                ShowThumbnail();
            _shownState = state;
            Widgets.ShowDownloadState(state);
            SetPlayButton(state == DLState.Downloaded && Items.Count > 0);
            foreach (var button in _buttonStateContollers)
                button.ShowItemState();
        }
        if (Lecture.IsDeleting)
        {
            Widgets.Download.Interactable = Widgets.Delete.Interactable = false;
            SetPlayButton(false);
        }
    }

    public void SetWatchTexture()
    {
        var isViewed = Lecture?.IsViewed() == true;
        Widgets.WatchedMark.SetActive(isViewed);
        Widgets.WatchingMark.SetActive(!isViewed && Lecture?.IsViewing() == true);
    }

    public void SetPlayButton(bool isActive) => Widgets.Beginning.Interactable = Widgets.Continuation.Interactable = isActive;

    /// <summary>Does nothing: each video button keeps its own bar.</summary>
    public virtual void SetProgressbar()
    {
    }

    public void OnClickDLAll()
    {
        var now = Engine.Time.Elapsed;
        if (_lastDownloadPress.Lecture == Lecture && now - _lastDownloadPress.Time < DoubleClickSeconds)
            return;
        _lastDownloadPress = (Lecture, now);

        switch (Lecture?.GetDLState())
        {
            case DLState.NotDownloaded: StartDL(); break;
            case DLState.Downloading: StopDL(); break;
        }
    }

    public void StartDL()
    {
        LectureDataList.SaveAllJson();
        Lecture?.StartDL().Forget();
    }

    public void StopDL() => Lecture?.StopDL();

    public void OnClickDelete()
    {
        if (Lecture is not null)
            DeleteManger.SetTarget(Lecture, Lecture.Title);
    }

    public void DeleteMyselfLecture() => Lecture?.DeleteDL(false).Forget();

    public void OnClickVideoButton(int videoNum, bool play) => StartWhereLeft(videoNum, play);

    /// <param name="time">Whole seconds into the item.</param>
    public void OnClickVideoButton(int videoNum, int time) => Launcher.Start(Lecture, videoNum, time, play: true);

    public void OnClickBeginning() => Launcher.Start(Lecture, 0, 0f, play: true);

    public void OnClickContinuation() => StartWhereLeft(Lecture?.CurrentIndex ?? 0, play: true);

    public void StartZorbinFromBeginnng() => Launcher.Start(Lecture, 0, 0f, play: true);

    /// <summary>From where the item was left.</summary>
    public void StartZorbin(int index, bool play) => StartWhereLeft(index, play);

    public void StartZorbin(int index, float time, bool play) => Launcher.Start(Lecture, index, time, play);

    public void UISetVideoButton()
    {
        if (_isSettedVideoButton)
            return;

        foreach (var (index, item) in Items.Index())
        {
            var button = Widgets.ItemButton.Instantiate(Widgets.ItemContent);
            button.Get<Button>()!.Clicked += () => OnClickVideoButton(index, play: true);
            if (button.Get<ButtonStateContoller>() is not { } state)
                continue;
            state.SetButtonInfo(index + 1, item);
            _buttonStateContollers.Add(state);
        }

        _itemsOfButtons.AddRange(Items);
        _isSettedVideoButton = true;
    }

    public void UIResetVideoButton()
    {
        _isSettedVideoButton = false;
        _buttonStateContollers.Clear();
        _itemsOfButtons.Clear();
        foreach (var button in Widgets.ItemContent.Transform.Children)
            button.SceneObject.Destroy();
    }

    /// <summary>Marks the items that the playlist has viewed; none is unmarked.</summary>
    public void SetViewdData(List<ZorbinDataList> targetList) =>
        targetList.Where(static record => record.Viewed).ToList()
            .ForEach(record => Lecture?.GetLectureItemData(record.ItemId)?.IsViewed = true);

    /// <summary>Whether the classroom's playlist is this lecture's.</summary>
    public bool IsPlaying() =>
        Launcher.ViewerSet.TargetZorbinList is [var record, ..] && Items is [var item, ..]
            && record.ZorbinName == item.ZorbinName;

    protected override void LateUpdate() => Refresh();

    private void StartWhereLeft(int index, bool play)
    {
        if (Items.ElementAtOrDefault(index) is { } item)
            Launcher.Start(Lecture, index, item.ViewedTime, play);
    }

    private void ShowThumbnail()
    {
        if (Items is [var first, ..])
            Widgets.Image.SetThumbnail(LectureID.ToString(), first.id);
    }

    /// <summary>
    /// The buttons are made once for the items that the lecture holds when it is shown, but its items may come only later,
    /// as after a fetch that failed, and a reload may bring items that were not there before or take some away.
    /// </summary>
    private void FollowItems()
    {
        if (!_isSettedVideoButton || IsShowingItems())
            return;
        var hadFirst = _itemsOfButtons is [var first, ..] && Items is [var now, ..] && first == now;
        UIResetVideoButton();
        UISetVideoButton();
        if (!hadFirst)
            ShowThumbnail();
    }

    // Runs every frame for every open row, so it compares in place.
    private bool IsShowingItems()
    {
        var items = Items;
        if (items.Count != _itemsOfButtons.Count)
            return false;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] != _itemsOfButtons[i])
                return false;
        }
        return true;
    }

    private void Refresh()
    {
        if (Lecture is null)
            return;

        Widgets.Title.Text = Lecture.Title;
        SetWatchTexture();

        // The download state is checked against the disk, which a long list of collapsed rows should not pay for.
        if (!Widgets.Detail.IsActive)
            return;
        FollowItems();
        if (!IsHeld)
            Widgets.ShowCounts(Lecture);
        SetDLButtonState();
    }
}
