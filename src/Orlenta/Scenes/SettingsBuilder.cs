/*
 * Builds the settings panel with a main page for language, view mode, storage and volumes, and a
 * second page that asks before all contents are deleted. PageFrame supplies the title bar and
 * pages, and a SettingPanel attached to it handles navigation and the answer on the delete page.
 * Each language button, the view mode switch and each volume row gets a component of its own,
 * wired to its widgets where they are made. The deletion itself happens elsewhere: ViewerScene
 * listens to the SettingPanel's OnDeleteConfirmed.
 */
using MediaTimeline.Mixer;
using Orlenta.Settings;
using Orlenta.UI;
using Orlenta.Utility;
using Qorvane.Localisation;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class SettingsBuilder
{
    /// <summary>
    /// One row is made per entry, in this order. AudioVolumeSetting uses such a name both for the
    /// mixer's parameter and as the key in the preferences, so a changed name no longer finds the
    /// volume stored under the old one.
    /// </summary>
    private static readonly (string Name, string En, string Ja)[] Volumes =
    [
        (AudioMixerRoutes.MasterVolume, "Master", "全体"),
        (AudioMixerRoutes.VoiceVolume, "Voice", "音声"),
        (AudioMixerRoutes.VideoVolume, "Video", "動画"),
        (AudioMixerRoutes.BGMVolume, "Music", "BGM"),
        (AudioMixerRoutes.SEVolume, "Effects", "効果音"),
    ];

    public static SettingPanel Build(PanelStage stage, PassthroughController passthrough)
    {
        var frame = new PageFrame(stage, "Settings", "設定");
        var (main, delete) = (frame.AddPage("Main"), frame.AddPage("Delete"));
        var settings = frame.Attach(new SettingPanel(frame.Canvas, main.SceneObject, delete.SceneObject, frame.Back));

        var columns = main.AddSplit().Growing();
        var left = columns.AddColumn(Space.Large).Sized(408f);
        // The heading shows both languages whichever is chosen, so that a user who cannot read the
        // current one still finds the switch.
        AddLanguages(AddSection(left, Icons.Language, "Language / 言語", "言語 / Language"));
        AddViewMode(AddSection(left, Icons.Headset, "View mode", "表示モード"), passthrough);
        AddSection(left, Icons.Download, "Storage", "保存データ")
            .AddButton("", settings.OnClickDelete, icon: Icons.Delete).Says("Delete all contents", "すべてのコンテンツを削除");
        AddVolumes(AddSection(columns, Icons.Volume, "Volume", "音量"));
        FillDeletePage(delete, settings);
        return settings;
    }

    /// <summary>
    /// Returns the inner column below the heading and not the card, so what callers add is centred
    /// in the space that the heading leaves.
    /// </summary>
    private static VerticalLayout AddSection(UIComponent parent, Icon icon, string en, string ja)
    {
        var card = parent.AddCard(Space.Medium).Growing();
        var head = card.AddRow();
        head.AddIcon(icon).Colored(Theme.AccentText);
        head.AddLabel().Bold().Says(en, ja);
        return card.AddColumn(justify: Alignment.Center).Growing();
    }

    /// <summary>
    /// Makes one grid column per available locale. The names are native ones and stay the same in
    /// every language, so they are set directly and not through Says.
    /// </summary>
    private static void AddLanguages(UIComponent section)
    {
        var locales = section.Engine.Localisation.AvailableLocales;
        var grid = section.AddGrid(locales.Count);
        foreach (var locale in locales)
        {
            var button = grid.AddButton(locale.NativeName);
            // Add returns the new component, so its OnClick can be subscribed in the same
            // statement.
            button.Clicked += button.SceneObject.Add(new LanguageSelectButton
            {
                Locale = locale,
                NormalColor = Theme.Colors(ButtonStyle.Secondary),
                SelectedColor = Theme.Colors(ButtonStyle.Primary),
                Button = button,
            }).OnClick;
        }
    }

    // A button for each mode over one track. The slider's handle is the accent that lies under the chosen one.
    private static void AddViewMode(UIComponent section, PassthroughController passthrough)
    {
        const float HandleWidth = 188f;
        var ground = section.AddRect("View Mode").Sized(height: Theme.ControlHeight);
        ground.AddBox(Theme.Colors(ButtonStyle.Secondary).Normal, Theme.ControlRadius).Anchored(Anchors.Fill);
        // The inset is half a handle, 94 pixels, on each side. A handle centred on either end of
        // the track therefore ends flush with the ground's edge and does not stick out.
        var track = ground.AddBox(default).Anchored(Anchors.Fill, new Insets(HandleWidth / 2f, 0f));
        var handle = track.AddBox(Theme.Accent, Theme.ControlRadius).Sized(HandleWidth, Theme.ControlHeight);
        // Added after the track, so that the captions lie over the handle.
        var choices = ground.AddGrid(2, spacing: 0f).Anchored(Anchors.Across(0.5f));
        var mixed = choices.AddButton("", style: ButtonStyle.Quiet).Says("Mixed reality", "複合現実 (MR)");
        var virtualReality = choices.AddButton("", style: ButtonStyle.Quiet).Says("Virtual reality", "仮想現実 (VR)");

        // The slider only shows the mode and takes no input itself. The two buttons choose it
        // through Choose, while the slider's changes go to OnValueChanged.
        var slider = track.SceneObject.Add(new Slider { Fill = track, Handle = handle.Rect, Interactable = false });
        var view = ground.SceneObject.Add(new SceneViewSettings { PassthroughController = passthrough, ToggleSlider = slider });
        slider.ValueChanged += view.OnValueChanged;
        mixed.Clicked += () => view.Choose(ViewMode.MR);
        virtualReality.Clicked += () => view.Choose(ViewMode.VR);
    }

    private static void AddVolumes(UIComponent section)
    {
        foreach (var (name, en, ja) in Volumes)
        {
            var row = section.AddRow().Growing();
            row.AddLabel().Sized(76f).Says(en, ja);
            var slider = row.AddSlider().Growing();
            // The component is tied to one mixer parameter by name, and is created before the
            // subscription because the slider reports to it.
            var volume = row.SceneObject.Add(new VolumeSettings { exposedParamName = name, slider = slider });
            slider.ValueChanged += volume.OnSliderValueChanged;
        }
    }

    private static void FillDeletePage(VerticalLayout page, SettingPanel settings)
    {
        var column = page.AddColumn(Space.Large, Alignment.Center, Alignment.Center).Growing()
            .Padded(new Insets(0f, 0f, 0f, 48f));
        column.AddIcon(Icons.Warning, 56f).Colored(Theme.Warning);
        column.AddTitle().Says("Delete all contents?", "すべてのコンテンツを削除しますか？");
        column.AddParagraph().Muted().Centered().Says(
            "The downloaded contents are removed from this device.\nYou can download them again later.",
            "ダウンロードしたコンテンツをこの端末から削除します。\nあとでもう一度ダウンロードできます。");
        var closing = column.AddParagraph().Centered().Says(
            "The one open in the player is kept.", "再生中のコンテンツは削除されません。");
        // The component sits on the page and is given the note's object, so it can switch the note
        // without switching itself.
        page.SceneObject.Add(new OpenContentNote(closing.SceneObject));
        var actions = column.AddRow(Space.Medium).Padded(new Insets(0f, Space.Small, 0f, 0f));
        // Both answers go through the same method: false for cancel, true for delete.
        actions.AddButton("", () => settings.OnClickDeleteConfirm(false)).Sized(160f).Says("Cancel", "キャンセル");
        actions.AddButton("", () => settings.OnClickDeleteConfirm(true), ButtonStyle.Danger, Icons.Delete).Sized(160f)
            .Says("Delete", "削除");
    }
}
