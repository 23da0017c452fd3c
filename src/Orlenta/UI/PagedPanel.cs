using Qorvane.Scenes;

namespace Orlenta.UI;

/// <summary>A canvas that opens on its main page, from which a licence page or a delete page may be reached.</summary>
public abstract class PagedPanel : Component
{
    public event Action? OnDeleteConfirmed;

    public required SceneObject Canvas { get; init; }
    public required SceneObject MainPanel { get; init; }
    public SceneObject? License { get; init; }
    public SceneObject? Delete { get; init; }

    /// <summary>The button that leads back to the main page.</summary>
    public required SceneObject Back { get; init; }

    public void OnClickBack() => Show(MainPanel);

    public void OnClickClose() => Canvas.SetActive(false);

    public void OnClickLicense() => Show(License);

    public void OnClickDelete() => Show(Delete);

    public void OnClickDeleteConfirm(bool cmd)
    {
        if (cmd)
            OnDeleteConfirmed?.Invoke();
        OnClickBack();
    }

    protected override void OnEnabled() => OnClickBack();

    private void Show(SceneObject? page)
    {
        MainPanel.SetActive(page == MainPanel);
        License?.SetActive(page == License);
        Delete?.SetActive(page == Delete);
        Back.SetActive(page != MainPanel);
    }
}
