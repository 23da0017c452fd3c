/*
 * Holds the menu's panels and switches them as a set. Show derives each panel's visibility from
 * one Status, while HideAll closes the panels whatever the screen was; neither touches NetworkIcon
 * or Title.
 */
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>The panels that <see cref="MainPanelChanger"/> switches.</summary>
public sealed class MenuPanels
{
    public required SceneObject Login { get; init; }
    public required CoursePanelController Courses { get; init; }
    public required LecturePanelController Lectures { get; init; }
    public required LectureSelectPanel Selection { get; init; }
    public required SceneObject Detail { get; init; }
    public required RoomCanvas Rooms { get; init; }
    public required SceneObject NetworkIcon { get; init; }

    /// <summary>Of <see cref="Lectures"/>.</summary>
    public required Label Title { get; init; }

    /// <summary>The course and lecture screens leave the selection and its detail as they are.</summary>
    internal void Show(Status screen)
    {
        // Favorite matches none of these three comparisons, so it closes login, courses and
        // lectures and leaves only the rooms switched on here.
        Login.SetActive(screen == Status.Login);
        Courses.SceneObject.SetActive(screen == Status.Course);
        Lectures.SceneObject.SetActive(screen == Status.Lecture);
        Rooms.SceneObject.SetActive(screen != Status.Login);
        if (screen is Status.Login or Status.Lectures)
        {
            Detail.SetActive(screen == Status.Lectures);
            Selection.SceneObject.SetActive(screen == Status.Lectures);
        }
    }

    internal void HideAll()
    {
        // The panels are listed by hand, so one added to this class stays open after HideAll until
        // it is added here too.
        foreach (var panel in (SceneObject[])
                 [Login, Courses.SceneObject, Lectures.SceneObject, Detail, Selection.SceneObject, Rooms.SceneObject])
            panel.SetActive(false);
    }
}
