/*
 * Carries the objects that the screen builders share, with one lecture launcher made for all of
 * them.
 */
using Belmora.UI;

namespace Belmora.Scenes.Menu;

/// <summary>What the menu's panels are wired to.</summary>
internal sealed record MenuContext(
    MainPanelChanger Changer, LectureDataList Lectures, CourseDataList Courses, ZBNDeleteManager Deleter)
{
    public WebRequestManager Client => Changer.WebRequestManager;
    public LectureLauncher Launcher { get; } = new(Changer.ViewerSet, Changer);
}
