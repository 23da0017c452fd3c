using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Asks before contents are deleted, and keeps the one that is open in the player.</summary>
/// <param name="informPanel">Says that the open content cannot be deleted.</param>
public sealed class DeleteCanvas(SceneObject deleteConfirmPanel, SceneObject informPanel, Label targetText) : Component
{
    private List<ContentData> _targetContentList = [];

    /// <summary>With the whole list that was asked for, even if the open content was kept.</summary>
    public event Action<List<ContentData>>? OnContentDeleted;

    public required ContentManager ContentManager { get; init; }

    public void SetDeleteTarget(List<ContentData>? contentList, string targetName)
    {
        if (contentList is null)
            return;
        if (contentList is [var only] && IsLoaded(only))
        {
            informPanel.SetActive(true);
            return;
        }

        _targetContentList = contentList;
        targetText.Text = LanguageSetting.SelectedLanguage == "en" ? $"Delete {targetName}？" : $"{targetName}を\n削除してもよろしいですか？";
        deleteConfirmPanel.SetActive(true);
    }

    public void OnClickConfirm() => Delete(_targetContentList);

    public void OnClickCancel() => deleteConfirmPanel.SetActive(false);

    public void OnClickOK() => informPanel.SetActive(false);

    /// <summary>For a caller that has asked the user itself. The content that is open in the player is kept.</summary>
    public void Delete(List<ContentData> contentList)
    {
        Log.Guard(() =>
        {
            foreach (var content in contentList)
            {
                if (IsLoaded(content))
                    informPanel.SetActive(true);
                else
                    ContentManager.DeleteContent(content);
            }
        });
        deleteConfirmPanel.SetActive(false);
        OnContentDeleted?.Invoke(contentList);
    }

    // By id: a reload of the list makes a new record of the same content, and deleting the files of the content that
    // plays would pull them from under its players.
    private static bool IsLoaded(ContentData content) => content.Id == GameManager.Instance?.CurrentPlaybackContent?.Id;
}
