using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>
/// Builds what holds other widgets. Like all builders, each adds a child to the widget it is called on and returns the child.
/// </summary>
public static class Containers
{
    /// <summary>What a template builds its root widget on.</summary>
    public static UIComponent? NoParent => null;

    extension(UIComponent? parent)
    {
        /// <summary>An empty rectangle. Its children fill it, one over the other, unless they are anchored.</summary>
        public UIRect AddRect(string name = "Rect") => new SceneObject(name, parent?.SceneObject).Add(new UIRect());

        /// <summary>Its children are centred on its height.</summary>
        public HorizontalLayout AddRow(float spacing = Space.Small, Alignment justify = Alignment.Start) =>
            parent.AddRect("Row").SceneObject.Add(
                new HorizontalLayout { Spacing = spacing, Align = Alignment.Center, Justify = justify });

        /// <summary>A row whose children are as high as it is.</summary>
        public HorizontalLayout AddSplit(float spacing = Space.Large) =>
            parent.AddRect("Split").SceneObject.Add(new HorizontalLayout { Spacing = spacing });

        /// <param name="align">Null makes the children as wide as the column.</param>
        public VerticalLayout AddColumn(float spacing = Space.Small, Alignment? align = null,
            Alignment justify = Alignment.Start) =>
            parent.AddRect("Column").SceneObject.Add(new VerticalLayout { Spacing = spacing, Align = align, Justify = justify });

        public GridLayout AddGrid(int columns, float spacing = Space.Small) =>
            parent.AddRect("Grid").SceneObject.Add(new GridLayout { Columns = columns, Spacing = spacing });

        /// <summary>Takes what its siblings leave, and so pushes them apart.</summary>
        public UIRect AddSpacer() => parent.AddRect("Spacer").Growing();

        /// <summary>A patch of colour that lets the pointer through.</summary>
        public Image AddBox(Color color, float radius = 0f, float outline = 0f) => parent.AddRect("Box").SceneObject.Add(
            new Image { Color = color, CornerRadius = radius, OutlineWidth = outline, IsRaycastTarget = false });

        /// <summary>A dark panel with its content in a column, for a canvas that shows several.</summary>
        public VerticalLayout AddPanel(string name = "Panel") => parent.AddRect(name).AsPanel();

        /// <summary>A lighter part of a panel, with its content in a column.</summary>
        public VerticalLayout AddCard(float spacing = Space.Small) =>
            parent.AddColumn(spacing).Named("Card").Padded(Space.Large).Filled(Theme.Card);
    }

    internal static VerticalLayout AsPanel(this UIRect rect)
    {
        rect.Filled(Theme.Panel, Theme.PanelRadius).Outlined(Theme.Border, Theme.PanelRadius);
        return rect.SceneObject.Add(new VerticalLayout { Padding = Space.Huge, Spacing = Space.Large });
    }
}
