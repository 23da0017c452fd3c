using Qorvane.Scenes;

namespace Orlenta.UI;

/// <summary>A canvas that opens on its main page, from which a licence page or a delete page may be reached.</summary>
/// <param name="back">The button that leads back to the main page.</param>
public abstract class PagedPanel(
    SceneObject canvas, SceneObject mainPanel, SceneObject? license, SceneObject? delete, SceneObject back) : Component
{
    private readonly SceneObject _canvas = canvas;
    private readonly SceneObject _mainPanel = mainPanel;
    private readonly SceneObject? _license = license;
    private readonly SceneObject? _delete = delete;
    private readonly SceneObject _back = back;

    public event Action? OnDeleteConfirmed;

    /// <summary>Whether the main page is the one on show.</summary>
    public bool IsOnMainPage => _mainPanel.IsActive && !_back.IsActive;

    public void OnClickBack() => Show(_mainPanel);

    public void OnClickClose() => _canvas.SetActive(false);

    public void OnClickLicense() => Show(_license);

    public void OnClickDelete() => Show(_delete);

    public void OnClickDeleteConfirm(bool cmd)
    {
        if (cmd)
            OnDeleteConfirmed?.Invoke();
        OnClickBack();
    }

    protected override void OnEnabled() => OnClickBack();

    private void Show(SceneObject? page)
    {
        _mainPanel.SetActive(page == _mainPanel);
        _license?.SetActive(page == _license);
        _delete?.SetActive(page == _delete);
        _back.SetActive(page != _mainPanel);
    }
}
