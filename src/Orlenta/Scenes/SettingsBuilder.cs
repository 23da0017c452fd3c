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
    private static readonly (string Name, string Ja, string En)[] Volumes =
    [
        (AudioMixerRoutes.MasterVolume, "全体", "Master"),
        (AudioMixerRoutes.VoiceVolume, "音声", "Voice"),
        (AudioMixerRoutes.VideoVolume, "動画", "Video"),
        (AudioMixerRoutes.BGMVolume, "BGM", "Music"),
        (AudioMixerRoutes.SEVolume, "効果音", "Effects"),
    ];

    public static SettingPanel Build(PanelStage stage, PassthroughController passthrough)
    {
        var frame = new PageFrame(stage, "設定", "Settings");
        var (main, delete) = (frame.AddPage("Main"), frame.AddPage("Delete"));
        var settings = frame.Attach(new SettingPanel
        {
            Canvas = frame.Canvas,
            MainPanel = main.SceneObject,
            Delete = delete.SceneObject,
            Back = frame.Back,
        });

        var columns = main.AddSplit().Growing();
        var left = columns.AddColumn(Space.Large).Sized(408f);
        AddLanguages(AddSection(left, Icons.Language, "言語 / Language", "Language / 言語"));
        AddViewMode(AddSection(left, Icons.Headset, "表示モード", "View mode"), passthrough);
        AddSection(left, Icons.Download, "保存データ", "Storage")
            .AddButton("", settings.OnClickDelete, icon: Icons.Delete).Says("すべてのコンテンツを削除", "Delete all contents");
        AddVolumes(AddSection(columns, Icons.Volume, "音量", "Volume"));
        FillDeletePage(delete, settings);
        return settings;
    }

    private static VerticalLayout AddSection(UIComponent parent, Icon icon, string ja, string en)
    {
        var card = parent.AddCard(Space.Medium).Growing();
        var head = card.AddRow();
        head.AddIcon(icon).Colored(Theme.AccentText);
        head.AddLabel().Bold().Says(ja, en);
        return card.AddColumn(justify: Alignment.Center).Growing();
    }

    private static void AddLanguages(UIComponent section)
    {
        var locales = section.Engine.Localisation.AvailableLocales;
        var grid = section.AddGrid(locales.Count);
        foreach (var locale in locales)
        {
            var button = grid.AddButton(locale.NativeName);
            button.SceneObject.Add(new LanguageSelectButton
            {
                Locale = locale,
                NormalColor = Theme.Colors(ButtonStyle.Secondary),
                SelectedColor = Theme.Colors(ButtonStyle.Primary),
                Button = button,
            });
        }
    }

    // A button for each mode over one track. The slider's handle is the accent that lies under the chosen one.
    private static void AddViewMode(UIComponent section, PassthroughController passthrough)
    {
        const float HandleWidth = 188f;
        var ground = section.AddRect("View Mode").Sized(height: Theme.ControlHeight);
        ground.AddBox(Theme.Colors(ButtonStyle.Secondary).Normal, Theme.ControlRadius).Anchored(Anchors.Fill);
        var track = ground.AddBox(default).Anchored(Anchors.Fill, new Insets(HandleWidth / 2f, 0f));
        var handle = track.AddBox(Theme.Accent, Theme.ControlRadius).Sized(HandleWidth, Theme.ControlHeight);
        var choices = ground.AddGrid(2, spacing: 0f).Anchored(Anchors.Across(0.5f));
        var mixed = choices.AddButton("", style: ButtonStyle.Quiet).Says("複合現実 (MR)", "Mixed reality");
        var virtualReality = choices.AddButton("", style: ButtonStyle.Quiet).Says("仮想現実 (VR)", "Virtual reality");

        var slider = track.SceneObject.Add(new Slider { Fill = track, Handle = handle.Rect, Interactable = false });
        var view = ground.SceneObject.Add(new SceneViewSettings { PassthroughController = passthrough, ToggleSlider = slider });
        mixed.Clicked += () => view.Choose(ViewMode.MR);
        virtualReality.Clicked += () => view.Choose(ViewMode.VR);
    }

    private static void AddVolumes(UIComponent section)
    {
        foreach (var (name, ja, en) in Volumes)
        {
            var row = section.AddRow().Growing();
            row.AddLabel().Sized(76f).Says(ja, en);
            row.SceneObject.Add(new VolumeSettings { exposedParamName = name, slider = row.AddSlider().Growing() });
        }
    }

    private static void FillDeletePage(VerticalLayout page, SettingPanel settings)
    {
        var column = page.AddColumn(Space.Large, Alignment.Center, Alignment.Center).Growing().Padded(new Insets(0f, 0f, 0f, 48f));
        column.AddIcon(Icons.Warning, 56f).Colored(Theme.Warning);
        column.AddTitle().Says("すべてのコンテンツを削除しますか？", "Delete all contents?");
        column.AddParagraph().Muted().Centered().Says(
            "ダウンロードしたコンテンツをこの端末から削除します。\nあとでもう一度ダウンロードできます。",
            "The downloaded contents are removed from this device.\nYou can download them again later.");
        var actions = column.AddRow(Space.Medium).Padded(new Insets(0f, Space.Small, 0f, 0f));
        actions.AddButton("", () => settings.OnClickDeleteConfirm(false)).Sized(160f).Says("キャンセル", "Cancel");
        actions.AddButton("", () => settings.OnClickDeleteConfirm(true), ButtonStyle.Danger, Icons.Delete).Sized(160f).Says("削除", "Delete");
    }
}
