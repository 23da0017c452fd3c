using Qorvane.UI;

namespace Belmora.Scenes;

/// <summary>
/// Where the application's canvases stand in the drawing order. None of them is hidden by walls or furniture, and the
/// pointer takes a higher order before a nearer canvas.
/// </summary>
internal static class DrawingOrder
{
    /// <summary>Above a translucent part of a teaching object, and below the menu.</summary>
    public const int Classroom = 10;

    /// <summary>Above the classroom's canvases.</summary>
    public const int Menu = 100;

    public static UIRect DrawnAt(this UIRect canvas, int sortOrder)
    {
        (canvas.Canvas!.DepthTest, canvas.Canvas.SortOrder) = (false, sortOrder);
        return canvas;
    }
}
