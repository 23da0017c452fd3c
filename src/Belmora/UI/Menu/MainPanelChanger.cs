using Belmora.Classroom;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Belmora.UI;

/// <summary>The menu's state machine: which screen is current, and whether the menu is on show.</summary>
public sealed class MainPanelChanger : Component
{
    private static readonly Vector3 FarAway = new(100f);

    private MenuPanels _panels = null!;
    private bool _isLogin = true;

    public static MainPanelChanger? Instance => Singleton.Get<MainPanelChanger>();

    public required WebRequestManager WebRequestManager { get; init; }
    public required ZorbinViewerSet ViewerSet { get; init; }

    /// <summary>On the same object. The length of its offset is the menu's distance from the student.</summary>
    public required PositionResetFollower Follower { get; init; }

    /// <summary>Kept while the menu is hidden.</summary>
    public Status Status { get; private set; }

    public bool IsActive { get; private set; } = true;
    public bool IsAuth => WebRequestManager.IsAuth();

    /// <summary>The panels refer back to the changer, so they are built after it.</summary>
    public void Setup(MenuPanels panels) => _panels = panels;

    public bool IsStarted() => ViewerSet.IsPlaying;

    public void DebugClear() => DebugConsoleManager.Clear();

    public void SetLoginPanel()
    {
        if (IsAuth)
        {
            SetLectureSelectPanel(false);
            return;
        }

        _isLogin = true;
        Show(Status.Login);
    }

    public void SetHomePanel(bool isUpdatePos)
    {
        Show(Status.Course);
        if (_isLogin)
        {
            _isLogin = false;
            _panels.Courses.Reload();
            _panels.Selection.Reload();
        }

        _panels.Rooms.UpdateRoomList().Forget();
    }

    /// <param name="isChangeStatus">Keeps the state, so that the favourites stay the favourites.</param>
    public void SetLecturePanel(bool isChangeStatus)
    {
        var status = isChangeStatus ? Status : Status.Lecture;
        Show(Status.Lecture);
        SetTitle(status);
    }

    public void SetLecturePanel(Guid courseId)
    {
        SetLecturePanel(false);
        _panels.Lectures.SetCourse(courseId);
    }

    public void SetFavoritePanel()
    {
        Show(Status.Lecture);
        SetTitle(Status.Favorite);
        _panels.Lectures.SetFavorite().Forget();
    }

    public void SetLectureSelectPanel(bool isUpdatePos)
    {
        _isLogin = false;
        Show(Status.Lectures);
    }

    public void SetPanel(Status status)
    {
        switch (status)
        {
            case Status.Login: SetLoginPanel(); break;
            case Status.Course: SetHomePanel(false); break;
            case Status.Lecture: SetLecturePanel(false); break;
            case Status.Lectures: SetLectureSelectPanel(false); break;
            case Status.Favorite: SetLecturePanel(true); break;
        }
    }

    public void SetActive(bool value)
    {
        if (value)
        {
            SetPanel(Status);
            BringInFront();
        }
        else
        {
            // What went wrong in the menu must not hang over the lecture.
            DebugClear();
            _panels.HideAll();
            IsActive = false;
        }
    }

    /// <summary>
    /// Opening the menu pauses the lecture, or holds an item that loads to play; closing it does not restart it.
    /// </summary>
    public void ChangeActive()
    {
        if (!IsActive && IsStarted())
            ViewerSet.StartStopZorbin();
        else if (!IsActive && ViewerSet.State is PlaybackState.Loading)
            ViewerSet.StopZorbin();
        SetActive(!IsActive);
    }

    /// <summary>
    /// Puts the menu where the student is looking. The follower's offset is in world axes, so it is turned first.
    /// </summary>
    public void BringInFront()
    {
        Follower.OffsetPosotion = Follower.TargetObject.Forward * Follower.OffsetPosotion.Length();
        Follower.SetPosition();
    }

    public void SetNetworkStatus(bool networkError) => _panels.NetworkIcon.SetActive(networkError);

    public void SetActiveByPosition(SceneObject panel, bool isActive) =>
        panel.Transform.Position = isActive ? Transform.Position : FarAway;

    protected override void OnCreated() => Singleton.Set(this);

    protected override void OnStarted() => SetLoginPanel();

    protected override void Update()
    {
        if (!IsAuth)
            SetLoginPanel();
        SetNetworkStatus(Status != Status.Login && IsActive && WebRequestManager.Status == NetworkStatus.NetworkError);
    }

    private void Show(Status screen)
    {
        // A log-out from the settings comes here while the menu is hidden.
        if (!IsActive)
            BringInFront();
        (Status, IsActive) = (screen, true);
        DebugClear();
        _panels.Show(screen);
    }

    private void SetTitle(Status status)
    {
        Status = status;
        _panels.Title.Text = status == Status.Favorite
            ? LanguageSetting.Pick("Favorite Lecture List", "お気に入り登録講義リスト")
            : LanguageSetting.Pick("Lecture List", "講義リスト");
    }
}
