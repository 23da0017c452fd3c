namespace Belmora.Scenes;

/// <summary>Which panel Tab starts in when nothing has the keyboard: the one that stands over the others.</summary>
internal static class FocusPriority
{
    public const int Classroom = 0;
    public const int Menu = 1;
    public const int Dialog = 2;
}
