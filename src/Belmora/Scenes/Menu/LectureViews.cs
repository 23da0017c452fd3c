/*
 * Builds the widgets that show a lecture, either as a card in a list or as a larger detail panel.
 * Both builders fill the same LectureWidgets set, so the shared LectureView logic can drive either
 * without knowing its layout. Bind then connects the four action buttons and attaches the view to
 * its root. The buttons for a lecture's single items are made on demand: each view holds
 * VideoButton as a factory, and a strip's content object as the place for them.
 */
using Belmora.UI;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

/// <summary>The two views of one lecture, a list's row and the detail panel, and the buttons of its items.</summary>
internal static class LectureViews
{
    /// <summary>
    /// The list's scrolling counts on rows that are lower than their pitch. Their cards reach out into the gaps.
    /// </summary>
    public const float CardOverhang = 13f;

    /// <summary>
    /// The collapsed height plus the overhang above and below, 26 in all. The head has this height,
    /// so it fills a collapsed card by itself.
    /// </summary>
    private const float CardHeight = LectureController.CollapsedHeight + 2f * CardOverhang;
    private const float PictureWidth = 80f;

    public static LectureController Row(MenuContext menu, SubLecturePanel side)
    {
        // The root keeps the height that the list counts with. The card inside it fills the root
        // with a vertical inset of -13, and so stands out by 13 at the top and the bottom without
        // changing the row's pitch.
        var root = Containers.NoParent.AddRect().Sized(height: LectureController.CollapsedHeight);
        var card = root.AddColumn(Space.Tiny).Padded(new Insets(Space.Small, 0f, Space.Medium, 0f))
            .Anchored(Anchors.Fill, new Insets(0f, -CardOverhang)).Named("Lecture").AsListRow();
        var head = card.AddRow(Space.Medium).Sized(height: CardHeight);
        var (image, title) = (head.AddLoadedThumbnail(72f), head.AddLabel().Bold().Lines(2).Growing());
        var watching = head.AddIcon(Icons.Clock).Colored(Theme.Warning).Hidden().SceneObject;
        var watched = head.AddIcon(Icons.Check).Colored(Theme.Success).Hidden().SceneObject;

        // The download button stands in the head, beside the title, so that the status and the items each have the
        // row's whole width: side by side with the buttons they were cut.
        var download = head.AddButton("", icon: Icons.Download).Compact().Sized(104f).Hidden();
        // The part below the head. It starts hidden, which leaves the row collapsed, and the view
        // gets it as Detail.
        var detail = card.AddColumn(Space.Medium).Padded(new Insets(Space.Tiny, Space.Tiny, 0f, 0f)).Hidden();
        var upper = detail.AddRow();
        var status = upper.AddCaption().Lines(2).Growing();
        var delete = upper.AddSmallIconButton(Icons.Delete, style: ButtonStyle.Secondary);
        var beginning = upper.AddSmallIconButton(Icons.Replay, style: ButtonStyle.Secondary);
        var continuation = upper.AddSmallIconButton(Icons.Play, style: ButtonStyle.Primary);
        return Bind(root, new LectureController
        {
            LectureDataList = menu.Lectures,
            Launcher = menu.Launcher,
            DeleteManger = menu.Deleter,
            SubLecturePanel = side,
            Card = card,
            Frame = card.AddBox(Theme.Accent, Theme.ControlRadius, outline: 2f).Anchored(Anchors.Fill),
            Widgets = new LectureWidgets
            {
                Image = image,
                Title = title,
                WatchingMark = watching,
                WatchedMark = watched,
                Detail = detail.SceneObject,
                Status = status,
                Download = download,
                Delete = delete,
                ItemContent = AddItemStrip(detail.AddRow().AddRect().Growing()),
                ItemButton = VideoButton,
                Beginning = beginning,
                Continuation = continuation,
            },
        });
    }

    /// <summary>
    /// The hint and the detail column share the panel, and the column starts hidden. The view
    /// receives both, the hint by its parent object, so that the whole empty state can be switched
    /// and not just its text.
    /// </summary>
    public static LectureDetailPanel AddDetailPanel(UIComponent parent, MenuContext menu)
    {
        var panel = parent.AddMenuPanel().Sized(height: 300f);
        var hint = panel.AddEmptyState("", Icons.Movie).Says("Choose a lecture from the list.", "リストから講義を選んでください。");
        var detail = panel.AddColumn(Space.Medium).Growing().Hidden();

        var head = detail.AddSplit();
        var image = head.AddLoadedThumbnail(224f);
        var texts = head.AddColumn(Space.Tiny).Growing();
        var title = texts.AddLabel(size: 20f).Bold().Lines(2);
        // Takes up the spare height, which pushes the status to the lower end of the text column.
        texts.AddSpacer();
        var status = texts.AddCaption().Lines(2);

        var items = detail.AddRow();
        var strip = AddItemStrip(items.AddRect().Growing());
        detail.AddSpacer();
        var buttons = detail.AddRow();
        // The initializers also settle the layout, since they add widgets in the order written:
        // the marks follow the strip in its row, and the buttons run Continue, From start,
        // Download, Delete. Reordering these lines moves the widgets.
        return Bind(panel, new LectureDetailPanel
        {
            LectureDataList = menu.Lectures,
            Launcher = menu.Launcher,
            DeleteManger = menu.Deleter,
            ResultInfo = hint.SceneObject.Parent!,
            Widgets = new LectureWidgets
            {
                Image = image,
                Title = title,
                Status = status,
                WatchingMark = AddMark(items, "Watching", "視聴中", Theme.Warning),
                WatchedMark = AddMark(items, "Watched", "視聴済", Theme.Success),
                Detail = detail.SceneObject,
                ItemContent = strip,
                ItemButton = VideoButton,
                Continuation = AddLargeButton(buttons, Icons.Play, ButtonStyle.Primary, "Continue", "続きから"),
                Beginning = AddLargeButton(buttons, Icons.Replay, ButtonStyle.Secondary, "From start", "最初から"),
                Download = buttons.AddButton("", icon: Icons.Download).Compact().Sized(116f, Theme.ControlHeight),
                Delete = buttons.AddIconButton(Icons.Delete, style: ButtonStyle.Secondary),
            },
        });
    }

    /// <summary>
    /// Makes one item's button: its number and picture in a row, with a progress bar below. It has
    /// no parent yet; whoever calls the factory must place it.
    /// </summary>
    public static SceneObject VideoButton()
    {
        var face = Containers.NoParent.AddColumn(Space.Tiny).Named("Video Button");

        // The number stands beside the picture: on it, it would hide whatever the picture shows there, often its title.
        var head = face.AddRow(Space.Tiny);
        var number = head.AddLabel(size: Theme.SmallText).Bold();
        var picture = head.AddColumn().Padded(2f);
        var thumbnail = picture.AddLoadedThumbnail(PictureWidth);
        var outline = picture.AddBox(Color.Black, Theme.ControlRadius, outline: 2f).Anchored(Anchors.Fill);
        // Set in by 2, the width of the outer line, and with a corner radius smaller by the same
        // 2, so that the two outlines run parallel round the corners.
        var inner = outline.AddBox(Color.White, Theme.ControlRadius - 2f, outline: 1f).Anchored(Anchors.Fill, 2f);

        // The button colours a veil over the whole head, added last so that it lies above the
        // number and the picture. When disabled, the veil is the panel colour at 0.45 opacity,
        // which dims both.
        var button = face.SceneObject.Add(new Button
        {
            Target = head.AddRect("Veil").Anchored(Anchors.Fill).SceneObject
                .Add(new Image { CornerRadius = Theme.ControlRadius }),
            Colors = Theme.Colors(ButtonStyle.Quiet) with { Disabled = Theme.Panel with { A = 0.45f } },
        });
        // Bar is the inner, coloured box, because the chain ends with the second AddBox. The
        // raised box around it is the track and is not handed on.
        var state = face.SceneObject.Add(new ButtonStateContoller
        {
            Animator = face.SceneObject.Add(new Animator()),
            Thumbnail = thumbnail,
            Text = number,
            OutLiner = outline,
            InLiner = inner,
            Bar = face.AddBox(Theme.Raised, 3f).Sized(height: 5f).AddBox(Theme.Success, 3f),
        });
        face.SceneObject.Add(new VideoButtonLook { State = state, Button = button });
        return face.SceneObject;
    }

    /// <summary>
    /// Fixes the strip's height at 60 and returns the object inside it that the item buttons go
    /// into, not the strip itself.
    /// </summary>
    private static SceneObject AddItemStrip(UIRect place) => place.Sized(height: 60f).AddStrip().Content.SceneObject;

    /// <summary>
    /// Returns the parent of the caption's object, switched off, so that showing or hiding a mark
    /// takes its badge along with the text.
    /// </summary>
    private static SceneObject AddMark(UIComponent parent, string english, string japanese, Color color)
    {
        var badge = parent.AddBadge("", color).Says(english, japanese).SceneObject.Parent!;
        badge.SetActive(false);
        return badge;
    }

    private static Button AddLargeButton(UIComponent row, Icon icon, ButtonStyle style, string english, string japanese)
    {
        // Compact sets the low height, so the control height has to be set after it. In the other
        // order the button would end up low.
        var button = row.AddButton("", null, style, icon).Compact().Sized(height: Theme.ControlHeight).Growing();
        button.Caption.Says(english, japanese);
        return button;
    }

    /// <summary>
    /// Expects Widgets to be filled already. The buttons are connected before the view joins the
    /// scene, and once per view, so a second call for the same view would run each action twice.
    /// </summary>
    private static T Bind<T>(UIComponent root, T view) where T : LectureView
    {
        view.Widgets.Download.Clicked += view.OnClickDLAll;
        view.Widgets.Delete.Clicked += view.OnClickDelete;
        view.Widgets.Beginning.Clicked += view.OnClickBeginning;
        view.Widgets.Continuation.Clicked += view.OnClickContinuation;
        return root.SceneObject.Add(view);
    }
}
