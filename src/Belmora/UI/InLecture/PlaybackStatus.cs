using Belmora.Classroom;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>
/// The bar's texts: the item counter or what the load is waiting for, the time, and the all-viewed mark. They show the
/// playback set's state after the frame's updates and routines, so a load that has just begun or ended is drawn as such.
/// </summary>
public sealed class PlaybackStatus : Component
{
    /// <summary>The load whose start hint is shown, or was last shown.</summary>
    private int? _hintedLoad;

    public required ZorbinViewerSet ViewerSet { get; init; }

    /// <summary>The item counter, or the loading text.</summary>
    public required Label InformText { get; init; }

    /// <summary>The all-viewed mark.</summary>
    public required Label WatchedInfomationText { get; init; }

    public required Label TimeText { get; init; }

    private PlaybackTexts Texts => field ??= new PlaybackTexts(InformText, TimeText);

    protected override void LateUpdate()
    {
        var set = ViewerSet;
        WatchedInfomationText.SceneObject.SetActive(set.IsLectureViewed);
        switch (set.State)
        {
            // Once the student has started a load that waited, its hint stays until the item plays.
            case PlaybackState.Loading when set.LoadsBegun != _hintedLoad:
                Texts.ShowLoading();
                break;
            case PlaybackState.WaitingForPlay:
                Texts.ShowStartHint();
                _hintedLoad = set.LoadsBegun;
                break;
            case PlaybackState.Failed when set.CurrentZorbinData is not null:
                Texts.ShowFailure();
                break;
            case PlaybackState.Idle or PlaybackState.Playing or PlaybackState.Paused or PlaybackState.Ended
                when set.CurrentZorbinData is not null:
                var (index, count) = (ZorbinViewerSet.CurrentZorbinIndex, set.TargetZorbinList.Count);
                Texts.ShowPlace(index, count, set.LectureTime, set.LectureLength);
                break;
        }
    }
}
