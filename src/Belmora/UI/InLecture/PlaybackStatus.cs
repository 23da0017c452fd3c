using Belmora.Classroom;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>
/// The bar's texts: the item counter or what the load is waiting for, the time, and the all-viewed mark. They show the
/// playback set's state after the frame's updates and routines, so a load that has just ended is drawn with its counter.
/// </summary>
public sealed class PlaybackStatus : Component
{
    public required ZorbinViewerSet ViewerSet { get; init; }

    /// <summary>The item counter, or the loading text.</summary>
    public required Label InformText { get; init; }

    /// <summary>The all-viewed mark.</summary>
    public required Label WatchedInfomationText { get; init; }

    public required Label TimeText { get; init; }

    private PlaybackTexts Texts => field ??= new PlaybackTexts(InformText, TimeText);

    protected override void OnStarted() => ViewerSet.OnLoadStarted += Texts.ShowLoading;

    protected override void OnDestroyed() => ViewerSet.OnLoadStarted -= Texts.ShowLoading;

    protected override void LateUpdate()
    {
        var set = ViewerSet;
        if (set.WaitsForPlay)
            Texts.ShowStartHint();
        WatchedInfomationText.SceneObject.SetActive(set.IsLectureViewed);
        if (set.IsLoading || set.CurrentZorbinData is null)
            return;

        if (set.LoadFailed)
            Texts.ShowFailure();
        else
            Texts.ShowPlace(ZorbinViewerSet.CurrentZorbinIndex, set.TargetZorbinList.Count, set.LectureTime, set.LectureLength);
    }
}
