/*
 * Builds the fixed surroundings of the menu's pages. BuildBar makes the tab bar with the network
 * icon and the user's name, and belongs to the main view, while the mini menu and the error
 * console are strips above it in the overlay that follows the head. Each builder lays out its
 * widgets and then adds the component that runs them, handing over the objects it has to show,
 * hide or fill. Positions come from MenuLayout's pixel grid.
 */
using Belmora.UI;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using static Belmora.Scenes.Menu.MenuLayout;

namespace Belmora.Scenes.Menu;

/// <summary>What stands around the screens: the bar, the mini menu and the error console.</summary>
internal static class MenuFrame
{
    /// <summary>
    /// The strips reach from 10 to 64, which leaves 6 pixels above the bar at 70.
    /// </summary>
    private const float StripTop = 10f;
    private const float StripHeight = 54f;
    private const float MiniMenuWidth = 220f;

    /// <returns>The network icon.</returns>
    public static SceneObject BuildBar(SceneObject view, MainPanelChanger changer)
    {
        // The bar lies on a plate that reaches behind all the panels, so that the room does not flicker through their gaps.
        const float left = Edge - Gap;
        // Runs from 12 to 1268 across and from 70 to 692 down. The pages lie between 20 and 1260
        // and end at 684, so the plate shows 8 pixels at both sides and below. The lowered sort
        // order keeps it behind them.
        var canvas = Canvas("Menu Bar", view, left, BarTop, ViewWidth - 2f * left, BarHeight + PageHeight + Gap).Hidden();
        canvas.Filled(Color.Lerp(Theme.Sunken, Color.Black, 0.35f), Theme.PanelRadius + Gap).Canvas!.SortOrder--;

        // First among the menu's canvases, so that Tab reads the tabs before the page below them.
        canvas.Transform.SiblingIndex = 0;
        var bar = canvas.AddRow().Sized(height: BarHeight).Anchored(Anchors.Across(1f))
            .Padded(new Insets(28f, 0f, Edge - 2f, 0f));
        bar.AddIcon(Icons.Book, 26f).Colored(Theme.AccentText);
        bar.AddTitle("Belmora").Sized(124f);
        // Pairs each status with its tab, so that MenuBar can tell which tab belongs to the
        // changer's current state.
        changer.SceneObject.Add(new MenuBar
        {
            MainPanelChanger = changer,
            Bar = canvas.SceneObject,
            Tabs =
            [
                (Status.Lectures, bar.AddTab("Lectures", "講義", () => changer.SetLectureSelectPanel(false))),
                (Status.Course, bar.AddTab("Courses", "コース", () => changer.SetHomePanel(false))),
                (Status.Favorite, bar.AddTab("Favorites", "お気に入り", changer.SetFavoritePanel)),
            ],
        });
        bar.AddSpacer();

        // Starts hidden. The row is returned, not the icon in it, so that the word and the icon
        // are switched together.
        var network = bar.AddRow().Named("Network Icon").Padded(new Insets(Space.Medium, 0f)).Hidden();
        network.AddIcon(Icons.NetworkOff).Colored(Theme.Warning);
        network.AddLabel(size: Theme.SmallText).Colored(Theme.Warning).Says("Offline", "オフライン");
        AddUserLabel(bar, changer);
        return network.SceneObject;
    }

    public static SceneObject BuildMiniMenu(
        SceneObject view, MainPanelChanger changer, UiController playState, SceneObject settings)
    {
        // Starts at 1040 and ends at 1260, level with the right edge of the rooms. The row is
        // anchored to the right, so it grows and shrinks on its left side.
        var canvas = StripCanvas("Mini Menu", view, ViewWidth - Edge - MiniMenuWidth, MiniMenuWidth);
        var row = canvas.AddStripPanel(Space.Tiny).Padded(5f).Anchored(Anchors.Right);
        // In the classroom, Tab goes on from the playback controls to these, the keyboard's way back to the menu.
        canvas.SceneObject.Add(new FocusScope
        {
            Priority = FocusPriority.Corner,
            Joins = playState.SceneObject.GetInParents<FocusScope>(),
        });

        // The buttons that come and go are on the left, so that the others never move from under the pointer.
        var (favorite, movie) = (row.AddIconButton(Icons.Star), row.AddIconButton(Icons.Movie));
        var (setting, home) = (row.AddIconButton(Icons.Settings), row.AddIconButton(Icons.Home));
        // The home button is left out here, as it gets a click handler but no reference for
        // switching it.
        var mini = canvas.SceneObject.Add(new MiniPanelButton
        {
            MainPanelChanger = changer,
            PlayStateCanvas = playState,
            SettingCanvas = settings,
            FavButton = favorite.SceneObject,
            MovieButton = movie.SceneObject,
            SettingButton = setting.SceneObject,
        });
        favorite.Clicked += mini.OnClickFavorite;
        movie.Clicked += mini.OnClickMovie;
        setting.Clicked += mini.OnClickSetting;
        home.Clicked += mini.OnClickHome;
        return canvas.SceneObject;
    }

    public static void BuildErrorConsole(SceneObject view)
    {
        // Covers 20 to 972, the width of the page, and so ends 68 pixels before the mini menu.
        var canvas = StripCanvas("Error Console", view, Edge, PageWidth);
        var frame = canvas.AddStripPanel(Space.Medium).Padded(new Insets(Edge, 0f, Space.Small, 0f));
        frame.AddIcon(Icons.Warning).Colored(Theme.DangerText);
        var scroll = frame.AddScroll().Growing();
        var text = scroll.Content.AddParagraph(size: Theme.SmallText).Colored(Theme.DangerText);
        // Two lines of text are visible and the rest is scrolled. The height comes from the label,
        // which must therefore exist first.
        scroll.Sized(height: 2f * text.LineHeight);
        frame.AddSmallIconButton(Icons.Close, DebugConsoleManager.Clear);
        canvas.SceneObject.Add(new DebugConsoleManager { DisplayText = text });
        // Only the frame is hidden; the canvas, which carries both components, stays shown. So
        // they do not sit on the object that is switched off.
        canvas.SceneObject.Add(new ErrorConsoleFrame { Frame = frame.Hidden().SceneObject, Scroll = scroll, Text = text });
    }

    /// <summary>Drawn over the menu, wherever that stands.</summary>
    private static UIRect StripCanvas(string name, SceneObject view, float left, float width)
    {
        var rect = Canvas(name, view, left, StripTop, width, StripHeight);
        rect.Canvas!.SortOrder++;
        return rect;
    }

    private static HorizontalLayout AddStripPanel(this UIRect canvas, float spacing) =>
        canvas.AddRow(spacing).Filled(Theme.Panel, Theme.PanelRadius).Outlined(Theme.Border, Theme.PanelRadius);

    /// <summary>
    /// The name and the sign-out button share one place, 260 wide, instead of standing side by
    /// side. The button is added later, so it lies over the name, and it starts hidden.
    /// SubLoginInfo holds the button's object as well as the name label.
    /// </summary>
    private static void AddUserLabel(UIComponent bar, MainPanelChanger changer)
    {
        var place = bar.AddRect("User").Sized(RoomsWidth - 2f * 10f, Theme.CompactHeight);
        var label = place.AddRow(justify: Alignment.Center).Padded(new Insets(Space.Medium, 0f)).Filled(Theme.Card);
        label.AddIcon(Icons.User, 20f).Muted();
        var name = label.AddLabel();

        var button = place.AddButton("Sign out", "ログアウト", null, icon: Icons.Logout).Sized(height: Theme.CompactHeight).Hidden();
        button.Clicked += button.SceneObject
            .Add(new LogoutButton { WebRequestManager = changer.WebRequestManager, MainPanelChanger = changer }).OnClick;
        label.SceneObject.Add(
            new SubLoginInfo { WebRequestManager = changer.WebRequestManager, Text = name, LogoutButton = button.SceneObject });
    }
}
