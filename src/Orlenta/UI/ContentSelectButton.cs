/*
 * Fills one row from a content and passes its clicks on to the list panel. SetContent draws the
 * whole row, while UpdateUI redraws only the title and the length. A change of language also runs
 * UpdateUI, from OnCreated until OnDestroyed.
 */
using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Localisation;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>One row of the list of contents.</summary>
public sealed class ContentSelectButton : Component
{
    public ContentSelectPanel? SelectPanel { get; init; }
    public required Button Button { get; init; }
    public required Label TitleText { get; init; }
    public required Label LengthText { get; init; }
    public required RawImage ThumbnailImage { get; init; }
    public required SceneObject DownloadedMark { get; init; }
    public required SceneObject DownloadingMark { get; init; }
    public ContentData? ContentData { get; private set; }

    private Thumbnail Thumbnail => field ??= new Thumbnail(ThumbnailImage);

    public void SetContent(ContentData contentData)
    {
        ContentData = contentData;
        LoadThumbnail().Forget();
        // The two marks are set nowhere else, so a later change of download state shows once
        // SetContent is called again.
        DownloadedMark.SetActive(contentData.CheckDL());
        DownloadingMark.SetActive(contentData.DLState == DLState.Downloading);
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Without a content the labels stay as they are.
        if (ContentData is not { } content)
            return;
        TitleText.Text = LanguageSetting.SelectedLanguage == "en" ? content.TitleEn : content.Title;
        // Fractions of a second are dropped: a length of 125.9 seconds shows as "02:05".
        LengthText.Text = PlayStateCanvas.FormatTime((float)content.Length.TotalSeconds);
    }

    public Task LoadThumbnail() => Thumbnail.ShowAsync(ContentData);

    public void OnClick()
    {
        if (ContentData is not { } content)
            return;
        Log.Info($"Selected: {content.Title}");
        // Without a panel, a click is only logged.
        SelectPanel?.OnClickSelectButton(content);
    }

    public void OnLocaleChanged(Locale locale) => UpdateUI();

    protected override void OnCreated()
    {
        LanguageSetting.OnLocaleChanged += OnLocaleChanged;

        // A row that was filled while its panel was hidden has missed any change of language since.
        UpdateUI();
    }

    protected override void OnDestroyed() => LanguageSetting.OnLocaleChanged -= OnLocaleChanged;
}
