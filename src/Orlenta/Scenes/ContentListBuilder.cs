/*
 * Lays out the panel that lists the contents, with its filter, reload and delete buttons and the
 * notices for a missing sign-in, a refused one, a failed fetch and an empty result. Build makes
 * the fixed widgets, hands them to a ContentSelectPanel and then wires the reload and delete
 * clicks to it. The rows are not made here: the panel gets Row as a factory and calls for one when
 * it needs it. Each row carries a ContentSelectButton that refers back to the panel.
 */
using Orlenta.UI;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class ContentListBuilder
{
    public static ContentSelectPanel Build(
        PanelStage stage, ContentManager contents, ResourceManager resources, DeleteCanvas delete)
    {
        var panel = stage.AddPanel("Main Canvas", left: 80f, width: 660f);
        var head = panel.AddRow(Space.Medium);
        head.AddTitle().Says("Contents", "コンテンツ");
        // Says returns the badge's label, so its parent is taken in order to switch the whole
        // badge and not just the text.
        var notSignedIn = head.AddBadge("", Theme.Warning).Says("Not connected", "未接続").SceneObject.Parent!;
        notSignedIn.SetActive(false);
        head.AddSpacer();
        var filter = head.AddChip("").Says("Downloaded only", "ダウンロード済みのみ");
        var reload = head.AddIconButton(Icons.Reload);

        // Trying again cannot mend a refused account, so it says which settings give it.
        var refused = panel.AddRow(Space.Medium).Named("Sign-in refused").Hidden();
        refused.AddIcon(Icons.Lock, 28f).Colored(Theme.Warning);
        refused.AddParagraph(size: Theme.SmallText).Growing().Colored(Theme.Warning).Says(
            "The server refused the user name or password. Check ORLENTA_USER and ORLENTA_PASSWORD, then start the viewer again.",
            "サーバーがユーザー名またはパスワードを受け付けませんでした。ORLENTA_USER と ORLENTA_PASSWORD を確認して、ビューアを起動し直してください。");

        var list = panel.AddList("");
        // The list must not switch its own empty state, since the panel gets that object as
        // NotFound, next to the separate notice for a network error. Both start inactive.
        list.SwitchesEmptyState = false;
        list.EmptyLabel.Says("No contents found", "コンテンツが見つかりません");
        list.EmptyState.SetActive(false);
        var networkError = list.AddEmptyState("", Icons.NetworkOff)
            .Says("The list could not be fetched.\nCheck the connection and reload.", "一覧を取得できませんでした。\n接続を確認して再読み込みしてください。")
            .SceneObject.Parent!;
        networkError.SetActive(false);

        // It dims what the list showed before, which the spinner would otherwise be lost in.
        var loading = list.AddBox(Theme.Panel with { A = 0.85f }).Anchored(Anchors.Fill).Hidden();
        loading.AddSpinner(44f).Anchored(Anchors.Center);

        var deleteAll = panel.AddRow().AddButton("", style: ButtonStyle.Quiet, icon: Icons.Delete)
            .Sized(height: Theme.CompactHeight).Says("Delete all", "すべて削除");
        deleteAll.Caption.Muted().FontSize = Theme.SmallText;
        deleteAll.Symbol.Muted();

        // The rows are made once the list is shown, by when the panel that they answer to is there.
        ContentSelectPanel? select = null;
        // The lambda captures the variable and not its value, so a row made later gets the
        // component assigned here. A call to the factory from within this initialiser would still
        // pass null.
        select = panel.SceneObject.Add(new ContentSelectPanel
        {
            ContentManager = contents,
            ResourceManager = resources,
            Content = list.Content.Transform,
            SelectButtonPrefab = () => Row(select!),
            ReloadButton = reload,
            DeleteAllButton = deleteAll,
            Loading = loading.SceneObject,
            NetworkError = networkError,
            NotFound = list.EmptyState,
            NotSignedIn = notSignedIn,
            SignInRefused = refused.SceneObject,
            DownloadedOnlyToggle = filter,
            DeleteCanvas = delete,
        });
        // The filter is not wired here. ViewerScene listens to it, because a change must refresh
        // the detail panel as well as the list.
        reload.Clicked += select.OnClickReloadButton;
        deleteAll.Clicked += select.OnClickDeleteAll;
        return select;
    }

    /// <summary>
    /// Makes one row without a parent, so placing it is left to whoever calls the factory. The row
    /// is itself the button, so a click anywhere on it counts as choosing the content.
    /// </summary>
    private static ContentSelectButton Row(ContentSelectPanel select)
    {
        var row = Containers.NoParent.AddRow(Space.Large).Named("Content Row").Padded(Space.Medium).AsListRow();
        var thumbnail = row.AddThumbnail(160f);
        var texts = row.AddColumn().Growing();
        var title = texts.AddLabel().Bold().Lines(2);
        var facts = texts.AddRow().Sized(height: 26f);
        facts.AddIcon(Icons.Clock, 16f).Muted();
        var length = facts.AddCaption();
        facts.AddSpacer();
        // Both badges are added while the initialiser runs, after the spacer, which puts them
        // behind it at the far end of the row from the length.
        var button = row.SceneObject.Add(new ContentSelectButton
        {
            SelectPanel = select,
            Button = row,
            TitleText = title,
            LengthText = length,
            ThumbnailImage = thumbnail,
            DownloadedMark = facts.AddBadge("", Theme.Success).Says("Downloaded", "ダウンロード済み").SceneObject.Parent!,
            DownloadingMark = facts.AddBadge("", Theme.Warning).Says("Downloading", "ダウンロード中").SceneObject.Parent!,
        });
        row.Clicked += button.OnClick;
        return button;
    }
}
