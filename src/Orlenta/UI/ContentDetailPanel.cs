/*
 * Presents one content at a time, or a placeholder when there is none. SetContentData replaces the
 * record and redraws through UpdateUI, which derives the buttons from the record's download state.
 * The download and play handlers disable their button, await the work and call UpdateUI again, so
 * the buttons end up matching whichever content is selected by then.
 */
using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>The selected content, with the buttons that download, play and delete it.</summary>
public sealed class ContentDetailPanel : Component
{
    /// <summary>A download has begun or ended.</summary>
    public event Action? OnDownloadChanged;

    public required RawImage ThumbnailImage { get; init; }
    public required Label TitleText { get; init; }
    public required Label DescriptionText { get; init; }
    public required Button DLButton { get; init; }
    public required Button DeleteButton { get; init; }
    public required Button PlayButton { get; init; }

    /// <summary>Shown while nothing is selected, in place of <see cref="DetailPanel"/>.</summary>
    public required SceneObject NoContent { get; init; }

    public required SceneObject DetailPanel { get; init; }

    /// <summary>Like <see cref="PlayFailed"/>, shown until the next selection or the next try.</summary>
    public required SceneObject DownloadFailed { get; init; }

    public required SceneObject PlayFailed { get; init; }
    public required DeleteCanvas DeleteCanvas { get; init; }
    public required GameManager GameManager { get; init; }
    public ContentData? ContentData { get; private set; }

    /// <summary>
    /// Made on first use, because ThumbnailImage is set by the object initialiser, after field
    /// initialisers have run.
    /// </summary>
    private Thumbnail Thumbnail => field ??= new Thumbnail(ThumbnailImage);

    public void SetContentData(ContentData? contentData)
    {
        ContentData = contentData;
        HideFailures();
        UpdateUI();
    }

    public void UpdateUI()
    {
        NoContent.SetActive(ContentData is null);
        DetailPanel.SetActive(ContentData is not null);
        if (ContentData is not { } content)
            return;

        (TitleText.Text, DescriptionText.Text) = (content.Title, content.Description);
        DeleteButton.Interactable = PlayButton.Interactable = content.CheckDL();
        // A content that is downloading keeps this button off, even when the user selects another
        // content and comes back.
        DLButton.Interactable = content.DLState == DLState.NotDownloaded;
        LoadThumbnail().Forget();
    }

    public Task LoadThumbnail() => Thumbnail.ShowAsync(ContentData);

    public void OnClickDLButton() => OnClickDLHandler().Forget();

    public async Task OnClickDLHandler()
    {
        // The record is captured before the awaits, since the selection may change while they run.
        if (ContentData is not { } content)
            return;

        DLButton.Interactable = false;
        HideFailures();

        // Started offline, the viewer holds no sign-in, and the server refuses the files without one.
        if (NetworkManager.Instance is { ApiClient.IsAuthenticated: false } network)
            await network.LoginAsync();
        // The task is not awaited until the event has been raised, so listeners hear of the start
        // before the outcome is known.
        var download = content.StartDL();
        OnDownloadChanged?.Invoke();
        // The failure is shown only if the download was not called off and its content is still
        // selected. Ids are compared because a reload of the list makes new records.
        if (!await download && !content.WasCalledOff && content.Id == ContentData?.Id)
            DownloadFailed.SetActive(true);
        UpdateUI();
        OnDownloadChanged?.Invoke();
    }

    public void OnClickPlayButton() => OnClickPlayHandler().Forget();

    public async Task OnClickPlayHandler()
    {
        if (ContentData is not { } content)
            return;

        PlayButton.Interactable = false;
        HideFailures();
        await GameManager.LoadContent(content);
        // Failure is read from the manager: having no current content after the await counts as
        // one.
        PlayFailed.SetActive(GameManager.CurrentPlaybackContent is null);
        UpdateUI();
    }

    public void OnClickDeleteButton()
    {
        if (ContentData is { } content)
            DeleteCanvas.SetDeleteTarget([content], LanguageSetting.SelectedLanguage == "ja" ? content.Title : content.TitleEn);
    }

    protected override void OnEnabled() => UpdateUI();

    private void HideFailures()
    {
        DownloadFailed.SetActive(false);
        PlayFailed.SetActive(false);
    }
}
