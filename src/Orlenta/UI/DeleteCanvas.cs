using Orlenta.Networking.Models;
using Orlenta.Settings;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Asks before contents are deleted, and keeps the one that is loaded.</summary>
/// <param name="informPanel">Says that the loaded content cannot be deleted.</param>
public sealed class DeleteCanvas(SceneObject deleteConfirmPanel, SceneObject informPanel, Label targetText) : Component
{
    private List<ContentData> _targetContentList = [];

    /// <summary>With the whole list that was asked for, even if some of it was kept.</summary>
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

    /// <summary>For a caller that has asked the user itself.</summary>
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

    // By id, since a reload of the list makes a new record of the same content.
    private static bool IsLoaded(ContentData content) => content.Id == GameManager.Instance?.CurrentPlaybackContent?.Id;
}
