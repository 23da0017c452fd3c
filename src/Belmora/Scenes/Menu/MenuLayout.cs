using Assets.Scripts.DataManager;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

/// <summary>
/// Where the menu's canvases stand, in pixels of a 1280 x 720 view from its top left. The strip above the bar is the mini
/// menu's and the error console's, and the one at the bottom the simulated headset's.
/// </summary>
internal static class MenuLayout
{
    /// <summary>Metres from the eyes.</summary>
    public const float Distance = 1.2f;

    public const float ViewWidth = 1280f;
    public const float ViewHeight = 720f;
    public const float Edge = 20f;
    public const float Gap = 8f;

    public const float BarTop = 70f;
    public const float BarHeight = 60f;
    public const float PageTop = BarTop + BarHeight;
    public const float PageHeight = 554f;
    public const float RoomsWidth = 280f;
    public const float PageWidth = ViewWidth - 2f * Edge - Gap - RoomsWidth;

    /// <summary>A canvas that walls and furniture do not hide, wherever the student opens the menu.</summary>
    /// <param name="view">At the middle of the view, with +Z away from the student.</param>
    public static UIRect Canvas(string name, SceneObject view, float left, float top, float width, float height)
    {
        var rect = CenteredCanvas(name, view, width, height);
        var centre = new Vector3(left + (width - ViewWidth) / 2f, (ViewHeight - height) / 2f - top, 0f);
        rect.Transform.LocalPosition = centre * Canvases.MetresPerPixel * Distance;
        return rect;
    }

    /// <param name="height">Null fits the content.</param>
    public static UIRect CenteredCanvas(string name, SceneObject view, float? width, float? height) =>
        Canvases.World(name, view, width, height, Distance).DrawnAt(DrawingOrder.Menu);

    /// <summary>A hidden canvas below the bar, beside the rooms.</summary>
    public static UIRect Page(string name, SceneObject view, float left = 0f, float width = PageWidth) =>
        Canvas(name, view, Edge + left, PageTop, width, PageHeight).Hidden();

    extension(UIComponent parent)
    {
        /// <summary>A panel with the menu's narrow margins.</summary>
        public VerticalLayout AddMenuPanel()
        {
            var panel = parent.AddPanel().Padded(Space.Large);
            panel.Spacing = Space.Medium;
            return panel;
        }

        /// <summary>A panel's first row.</summary>
        public HorizontalLayout AddHeader() =>
            parent.AddRow().Sized(height: Theme.CompactHeight).Padded(new Insets(Space.Tiny, 0f, 0f, 0f));

        public Button AddButton(
            string english, string japanese, Action? onClick, ButtonStyle style = ButtonStyle.Secondary, Icon? icon = null)
        {
            var button = parent.AddButton("", onClick, style, icon);
            button.Caption.Says(english, japanese);
            return button;
        }

        public Button AddTab(string english, string japanese, Action? onClick = null)
        {
            var tab = parent.AddTab("", onClick);
            tab.Caption.Says(english, japanese);
            return tab;
        }

        public Button AddSmallIconButton(Icon icon, Action? onClick = null, ButtonStyle style = ButtonStyle.Quiet) =>
            parent.AddIconButton(icon, onClick, style, Theme.CompactHeight);

        public ListView AddList(string english, string japanese, Icon icon, float spacing = Space.Small)
        {
            var list = parent.AddList("", icon, spacing);
            list.EmptyLabel.Says(english, japanese);
            return list;
        }

        public ThumbnailLoader AddLoadedThumbnail(float width) =>
            parent.AddThumbnail(width).SceneObject.Add(new ThumbnailLoader());
    }

    /// <summary>Makes a button low and its text small.</summary>
    public static Button Compact(this Button button)
    {
        button.SceneObject.Get<HorizontalLayout>()!.Padded(new Insets(Space.Medium, 0f));
        button.Caption.FontSize = Theme.SmallText;
        return button.Sized(height: Theme.CompactHeight);
    }
}
