using Qorvane;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace Belmora.UI;

/// <summary>The settings: a main page, the licences, and the question before everything is deleted.</summary>
public sealed class SettingPanelController : Component
{
    public required WebRequestManager WebRequest { get; init; }
    public required SceneObject MainPanel { get; init; }
    public required SceneObject License { get; init; }
    public required SceneObject Delete { get; init; }
    public required SceneObject Back { get; init; }

    /// <summary>Carries the stores, which save only while they are active.</summary>
    public required SceneObject DataManager { get; init; }

    public void OnClickBack() => Show(MainPanel);

    public void OnClickLicense() => Show(License);

    public void OnClickDelete() => Show(Delete);

    public void OnClickClose() => SceneObject.SetActive(false);

    public void OnClickDeleteConfirm(bool cmd)
    {
        if (cmd)
            DeleteAllInfo();
        else
            OnClickBack();
    }

    /// <summary>Deletes the data folder, the preferences and the saved session, and quits.</summary>
    public void DeleteAllInfo()
    {
        DataManager.SetActive(false);
        try
        {
            WebRequest.DeleteEverything();
            Engine.Quit();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Engine.Fail($"Some of the data could not be deleted: {exception.Message}");
        }
    }

    /// <summary>The menu notices by itself, and shows the login panel.</summary>
    public void OnClickLogout()
    {
        WebRequest.Logout();
        OnClickClose();
    }

    protected override void OnEnabled() => OnClickBack();

    private void Show(SceneObject page)
    {
        MainPanel.SetActive(page == MainPanel);
        License.SetActive(page == License);
        Delete.SetActive(page == Delete);
        Back.SetActive(page != MainPanel);
    }
}
