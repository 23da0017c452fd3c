using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Asks before contents are deleted. One that is open in the player is closed first, and the question says so.</summary>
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
        var english = LanguageSetting.SelectedLanguage == "en";
        var question = english ? $"Delete {targetName}?" : $"{targetName}を\n削除してもよろしいですか？";
        var closing = (contentList.Exists(IsLoaded), contentList.Count == 1, english) switch
        {
            (false, _, _) => "",
            (true, true, true) => "\nIt is open in the player, and will be closed first.",
            (true, true, false) => "\n再生中のため、先に閉じます。",
            (true, false, true) => "\nThe one open in the player will be closed first.",
            (true, false, false) => "\n再生中のコンテンツは先に閉じます。",
        };
        targetText.Text = question + closing;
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
