using System.Diagnostics.CodeAnalysis;
using Belmora.Classroom;

namespace Belmora.UI;

/// <summary>Takes a lecture from the menu into the classroom.</summary>
public sealed record LectureLauncher(ZorbinViewerSet ViewerSet, MainPanelChanger MainPanelChanger)
{
    /// <summary>Only a lecture that is wholly on this device can be played.</summary>
    public static bool CanPlay([NotNullWhen(true)] LectureData? lecture) =>
        lecture is { IsDeleting: false } && lecture.GetDLState() == DLState.Downloaded && lecture.GetSplitCount() > 0;

    /// <param name="time">Seconds into the item.</param>
    public void Start(LectureData? lecture, int index, float time, bool play)
    {
        if (!CanPlay(lecture))
            return;
        lecture.LoadZorbin(ViewerSet, index, time, play);
        MainPanelChanger.SetActive(false);
    }
}
