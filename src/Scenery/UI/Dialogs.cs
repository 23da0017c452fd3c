/*
 * Builds a Dialog as a veil over its whole parent with a centred box on it, and returns the
 * component whose Show and Hide switch both together.
 */
using Qorvane.Maths;
using Qorvane.UI;

namespace Scenery.UI;

public static class Dialogs
{
    /// <summary>A dialog that covers its parent, hidden at first.</summary>
    public static Dialog AddDialog(this UIComponent? parent, string title, float width = 460f)
    {
        // The veil is hidden before the Dialog joins it, so OnEnabled does not clear the selection
        // until Show.
        var veil = parent.AddRect("Dialog").Hidden().Anchored(Anchors.Fill).Filled(Color.Hex(0x05070B, 0.72f), Theme.PanelRadius);
        var box = veil.AddColumn(Space.Large).Named("Box").Padded(Space.Huge).Sized(width).Anchored(Anchors.Center)
            .Filled(Theme.Card, Theme.PanelRadius).Outlined(Theme.Border, Theme.PanelRadius);
        return veil.SceneObject.Add(new Dialog
        {
            Title = box.AddTitle(title).Lines(2),
            Body = box.AddColumn(),
            Actions = box.AddRow(Space.Medium, Alignment.End).Padded(new Insets(0f, Space.Small, 0f, 0f)),
        });
    }
}
