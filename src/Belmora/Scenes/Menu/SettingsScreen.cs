/*
 * Builds the settings dialog: one panel with a header and three pages, for the settings, the
 * licences and the confirmation before deleting everything. SettingPanelController holds the pages
 * and the back button and gets the clicks from all of them except the language buttons, which look
 * after themselves. The pages are made empty first, then the controller, and then two are filled,
 * because their buttons need the controller's methods.
 */
using Belmora.Data.Stores;
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

internal static class SettingsScreen
{
    /// <param name="store">Its object carries all the stores.</param>
    public static SceneObject Build(SceneObject view, ListStore store)
    {
        var canvas = MenuLayout.CenteredCanvas("Settings", view, 720f, 480f).Hidden();
        canvas.SceneObject.Add(new FocusScope { Priority = FocusPriority.Dialog });
        var panel = canvas.AddPanel();
        var header = panel.AddHeader();
        var back = header.AddSmallIconButton(Icons.Back);
        // Both titles stand in the header and both grow, so that either can fill the space between
        // the back and close buttons. PageHeading gets the two together with the licences page.
        var title = header.AddTitle().Growing().Says("Settings", "設定");
        var licencesTitle = header.AddTitle().Growing().Says("Open-source licences", "オープンソースライセンス");
        var close = header.AddSmallIconButton(Icons.Close);

        var (main, licences) = (panel.AddColumn().Growing(), panel.AddLicences());
        canvas.SceneObject.Add(new PageHeading
        {
            Page = licences.SceneObject,
            PageTitle = licencesTitle.SceneObject,
            PanelTitle = title.SceneObject,
        });
        var delete = panel.AddColumn(Space.Large, Alignment.Center, Alignment.Center).Growing();
        // The session client and the object with the stores both come from the one store passed
        // in, so it must be attached to the shared object.
        var settings = canvas.SceneObject.Add(new SettingPanelController
        {
            WebRequest = store.WebRequestManager,
            DataManager = store.SceneObject,
            MainPanel = main.SceneObject,
            License = licences.SceneObject,
            Delete = delete.SceneObject,
            Back = back.SceneObject,
        });
        back.Clicked += settings.OnClickBack;
        close.Clicked += settings.OnClickClose;

        FillMain(main, settings);
        FillDelete(delete, settings);
        return canvas.SceneObject;
    }

    private static void FillMain(UIComponent page, SettingPanelController settings)
    {
        // One width for all three buttons, so that they line up below each other.
        const float buttonWidth = 184f;
        AddEntry(Icons.Language, "Language", "言語").AddLanguageButtons();
        AddEntry(Icons.Info, "Licences", "ライセンス")
            .AddButton("Show", "表示する", settings.OnClickLicense).Sized(buttonWidth, Theme.CompactHeight);
        AddEntry(Icons.User, "Account", "アカウント")
            .AddButton("Sign out", "ログアウト", settings.OnClickLogout).Sized(buttonWidth, Theme.CompactHeight);
        AddEntry(Icons.Delete, "Data on this device", "この端末のデータ")
            .AddButton("Delete everything", "すべて削除", settings.OnClickDelete, ButtonStyle.Danger)
            .Sized(buttonWidth, Theme.CompactHeight);
        page.AddSpacer();
        var footer = page.AddRow(Space.Tiny, Alignment.Center);
        footer.AddCaption("Belmora");
        footer.AddCaption().AsVersion();

        // Returns the row, so that the caller can add the control. As the label grows, whatever is
        // added after it ends up at the right.
        HorizontalLayout AddEntry(Icon icon, string english, string japanese)
        {
            var row = page.AddRow().Sized(height: 76f).Padded(new Insets(Space.Large, 0f)).Filled(Theme.Card);
            // The slot of 32 keeps the labels in line, whatever the size of the icon in it.
            row.AddRect().Sized(32f, 32f).AddIcon(icon).Colored(Theme.AccentText).Anchored(Anchors.Left);
            row.AddLabel().Growing().Says(english, japanese);
            return row;
        }
    }

    private static void FillDelete(UIComponent page, SettingPanelController settings)
    {
        page.AddIcon(Icons.Warning, 56f).Colored(Theme.DangerText);
        page.AddTitle().Says("Delete everything on this device?", "この端末のデータをすべて削除しますか");
        page.AddParagraph().Muted().Centered().Says(
            "Downloads, viewing progress, settings and your sign-in are deleted,\nand Belmora closes. This cannot be undone.",
            "ダウンロード、視聴状況、設定、ログイン情報を削除して、\nBelmora を終了します。元に戻すことはできません。");
        var actions = page.AddRow(Space.Medium).Padded(new Insets(0f, Space.Large));
        // Both buttons go to the same method, and just the argument tells them apart: false for
        // cancel, true for delete. Mixing them up would delete the user's data on Cancel.
        actions.AddButton("Cancel", "キャンセル", () => settings.OnClickDeleteConfirm(false)).Sized(200f);
        actions.AddButton("Delete and quit", "削除して終了", () => settings.OnClickDeleteConfirm(true), ButtonStyle.Danger)
            .Sized(200f);
    }
}
