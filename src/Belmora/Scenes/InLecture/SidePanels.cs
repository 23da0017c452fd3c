using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.InLecture;

/// <summary>The frame of the classroom's panels. It is tight, because they share the view with a lecture.</summary>
internal static class SidePanels
{
    public const float HeadButton = 32f;

    public static VerticalLayout AddSidePanel(this UIComponent parent, string name)
    {
        var panel = parent.AddPanel(name).Padded(new Insets(Space.Large, Space.Medium, Space.Large, Space.Large));
        panel.Spacing = Space.Small;
        return panel;
    }

    /// <summary>An icon and a title, with room for buttons after them.</summary>
    public static HorizontalLayout AddHead(this UIComponent panel, Icon icon, string english, string japanese)
    {
        var head = panel.AddRow().Sized(height: HeadButton);
        head.AddIcon(icon, 20f).Colored(Theme.AccentText);
        head.AddLabel().Bold().Growing().Says(english, japanese);
        return head;
    }
}
