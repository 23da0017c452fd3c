namespace Belmora.Scenes;

/// <summary>Which panel Tab starts in when nothing has the keyboard: the one that stands over the others.</summary>
internal static class FocusPriority
{
    /// <summary>
    /// The mini menu in the corner, whose buttons come last in the classroom's round: the way back to the menu.
    /// </summary>
    public const int Corner = -1;

    public const int Classroom = 0;
    public const int Menu = 1;
    public const int Dialog = 2;
}
