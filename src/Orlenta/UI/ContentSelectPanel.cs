using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.UI;

/// <summary>The list of contents. Its reload, which also runs at the start, is the only way to the server's lists.</summary>
public sealed class ContentSelectPanel : Component
{
    private List<ContentData>? _contentList = [];
    private Guid? _selectedId;

    public event Action<ContentData>? OnContentSelected;

    /// <summary>
    /// Raised after a reload that took a new list while a content was selected: with the new list's record of it, or
    /// null when the list no longer holds it.
    /// </summary>
    public event Action<ContentData?>? OnSelectionRenewed;

    public required ContentManager ContentManager { get; init; }
    public required ResourceManager ResourceManager { get; init; }

    /// <summary>The parent of the rows.</summary>
    public required Transform Content { get; init; }

    public required Template<ContentSelectButton> SelectButtonPrefab { get; init; }
    public required Button ReloadButton { get; init; }
    public required Button DeleteAllButton { get; init; }
    public required SceneObject Loading { get; init; }

    /// <summary>Shown when there is no list at all.</summary>
    public required SceneObject NetworkError { get; init; }

    /// <summary>Shown when the list has nothing to show.</summary>
    public required SceneObject NotFound { get; init; }

    /// <summary>Shown after a reload that could not reach the server to sign in.</summary>
    public required SceneObject NotSignedIn { get; init; }

    /// <summary>Shown, in place of the others, after a reload whose sign-in the server refused.</summary>
    public required SceneObject SignInRefused { get; init; }

    public required Toggle DownloadedOnlyToggle { get; init; }
    public required DeleteCanvas DeleteCanvas { get; init; }

    private RowPool<ContentSelectButton> Buttons => field ??= new(Content.SceneObject, SelectButtonPrefab);

    public void OnClickReloadButton() => OnClickReloadHandler().Forget();

    public async Task OnClickReloadHandler()
    {
        ReloadButton.Interactable = false;
        if (ContentManager.IsLoading)
            return;

        Loading.SetActive(true);
        var network = NetworkManager.Instance!;
        var taken = false;
        try
        {
            if (!network.ApiClient.IsAuthenticated)
                await network.LoginAsync();
            if (taken = await ContentManager.FetchContentList())
                _contentList = ContentManager.ContentList;
            await ResourceManager.FetchSharedResourcesAsync();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        Loading.SetActive(false);
        NotSignedIn.SetActive(!network.ApiClient.IsAuthenticated);
        UpdateUI();
        if (taken)
            RenewSelection();
    }

    public void UpdateUI()
    {
        // Also without a list, or there would be no way to try again.
        ReloadButton.Interactable = !ContentManager.IsLoading;
        DeleteAllButton.Interactable = _contentList is { Count: > 0 };

        // A download may have signed in since the last reload.
        var client = NetworkManager.Instance?.ApiClient;
        if (client?.IsAuthenticated == true)
            NotSignedIn.SetActive(false);

        // Of a refused sign-in the lists know nothing: they were either not fetched or come from the cache.
        var refused = client is { IsAuthenticated: false, SignInRefused: true };
        SignInRefused.SetActive(refused);
        if (refused)
            NotSignedIn.SetActive(false);

        var shown = DownloadedOnlyToggle.IsOn ? _contentList?.FindAll(static content => content.CheckDL()) : _contentList;
        NetworkError.SetActive(shown is null && !refused);
        NotFound.SetActive(shown is [] && !refused);
        if (shown is null)
            return;

        Buttons.Fill(shown, static (row, content) => row.SetContent(content));
        MarkSelectedRow();
    }

    public void OnClickSelectButton(ContentData contentData)
    {
        _selectedId = contentData.Id;
        MarkSelectedRow();
        OnContentSelected?.Invoke(contentData);
    }

    /// <summary>Asks about the whole list, whatever the filter shows of it.</summary>
    public void OnClickDeleteAll() =>
        DeleteCanvas.SetDeleteTarget(_contentList, LanguageSetting.SelectedLanguage == "ja" ? "すべてのコンテンツ" : "All Contents");

    protected override void OnStarted() => OnClickReloadButton();

    // The records of a new list are new objects, so what the detail panel holds would go stale.
    private void RenewSelection()
    {
        if (_selectedId is not { } id || _contentList is null)
            return;

        var renewed = _contentList.Find(content => content.Id == id);
        if (renewed is null)
            _selectedId = null;
        OnSelectionRenewed?.Invoke(renewed);
    }

    private void MarkSelectedRow()
    {
        foreach (var row in Buttons.Shown)
            row.Button.Colors = Theme.RowColors(chosen: row.ContentData?.Id == _selectedId);
    }
}
