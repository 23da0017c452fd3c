/*
 * Follows the game manager's state from OnCreated until OnDestroyed: a change to Loading shows the
 * panel, and a change to any other state hides it.
 */
using Qorvane.Scenes;
using static Orlenta.GameManager;

namespace Orlenta.UI;

/// <summary>Shows its panel while a content loads.</summary>
public sealed class LoadingCanvas : Component
{
    public required GameManager GameManager { get; init; }
    public required SceneObject LoadingPanel { get; init; }

    public void OnStateChanged(State prev, State current) => LoadingPanel.SetActive(current == State.Loading);

    protected override void OnCreated() => GameManager.OnStateChanged += OnStateChanged;

    protected override void OnDestroyed() => GameManager.OnStateChanged -= OnStateChanged;
}
