using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Asks before contents are deleted. The one that is open in the player is closed first, and the question says so.</summary>
public sealed class DeleteCanvas(SceneObject deleteConfirmPanel, Label targetText) : Component
{
    private List<ContentData> _targetContentList = [];

    /// <summary>With the whole list that was asked for.</summary>
    public event Action<List<ContentData>>? OnContentDeleted;

    public required ContentManager ContentManager { get; init; }

    public void SetDeleteTarget(List<ContentData>? contentList, string targetName)
    {
        if (contentList is null)
            return;

        _targetContentList = contentList;
        var (english, open) = (LanguageSetting.SelectedLanguage == "en", contentList.Exists(IsLoaded));
        targetText.Text = (english, open) switch
        {
            (true, false) => $"Delete {targetName}?",
            (true, true) => $"Delete {targetName}?\nWhat is open in the player is closed first.",
            (false, false) => $"{targetName}を\n削除してもよろしいですか？",
            (false, true) => $"{targetName}を\n削除してもよろしいですか？\n再生中のコンテンツは先に閉じます。",
        };
        deleteConfirmPanel.SetActive(true);
    }

    public void OnClickConfirm() => DeleteAsync(_targetContentList).Forget();

    public void OnClickCancel() => deleteConfirmPanel.SetActive(false);

    /// <summary>For a caller that has asked the user itself. A content that is open in the player is closed first.</summary>
    public async Task DeleteAsync(List<ContentData> contentList)
    {
        deleteConfirmPanel.SetActive(false);
        if (contentList.Exists(IsLoaded) && GameManager.Instance is { } game)
            await game.UnloadContent();

        Log.Guard(() =>
        {
            foreach (var content in contentList)
                ContentManager.DeleteContent(content);
        });
        OnContentDeleted?.Invoke(contentList);
    }

    // By id, since a reload of the list makes a new record of the same content.
    private static bool IsLoaded(ContentData content) => content.Id == GameManager.Instance?.CurrentPlaybackContent?.Id;
}
