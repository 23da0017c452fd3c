using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.Rooms;

namespace Scenery.Props;

/// <summary>
/// A white card for one of the classroom's board spots, with room for four lines of about 13 Japanese or 26 Latin characters.
/// Recordings fill its label and show its parts by name; until then there is nothing to see.
/// </summary>
public static class QuestionBoard
{
    /// <summary>What recordings call it.</summary>
    public const string Name = "QuestionObject(Clone)";

    /// <summary>Makes a canvas unit about a pixel for a student at the start, in a window of 1280 x 720.</summary>
    private const float UnitsPerMetre = 130f;

    public static Template Template { get; } = Build;

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var canvas = new SceneObject("Canvas", root).Add<Canvas>();
        (canvas.Rect.Width, canvas.Rect.Height) = (Classroom.BoardSize.X * UnitsPerMetre, Classroom.BoardSize.Y * UnitsPerMetre);
        canvas.Transform.LocalScale = new Vector3(1f / UnitsPerMetre);

        AddPart("Quad", new Image { Color = Finish.Mustard, CornerRadius = 8f });
        AddPart("WhiteBoard", new Image { Color = Finish.Paint, CornerRadius = 6f }).Margin = 2f;
        AddPart("NoteText", new Label { Color = Color.Hex(0x182033), FontSize = 16f, IsBold = true }).Margin =
            new Insets(11f, 14f, 8f, 4f);

        // The round magnet that holds the card up.
        var magnet = AddPart("Button", new Image { Color = Finish.Coral, CornerRadius = 6f });
        (magnet.Anchors, magnet.Width, magnet.Height, magnet.Margin) = (Anchors.Top, 12f, 12f, 4f);
        return root;

        UIRect AddPart(string name, Graphic graphic)
        {
            var part = new SceneObject(name, canvas.SceneObject);
            part.SetActive(false);
            graphic.IsRaycastTarget = false;
            return part.Add(graphic).Rect;
        }
    }
}
