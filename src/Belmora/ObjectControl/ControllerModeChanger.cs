/*
 * Keeps two groups of scene objects in opposite active states, with _isHand recording which one
 * shows. The public methods go through Show, which sets both groups anew each time.
 */
using Qorvane.Scenes;

namespace Belmora.ObjectControl;

/// <summary>Shows either the controllers or hands in their place.</summary>
public sealed class ControllerModeChanger : Component
{
    private bool _isHand;

    public required IReadOnlyList<SceneObject> Controllers { get; init; }
    public required IReadOnlyList<SceneObject> Hands { get; init; }

    public void SetController() => Show(isHand: false);

    public void SetHand() => Show(isHand: true);

    /// <summary>
    /// Works from the recorded mode, not from the objects, so activating them elsewhere does not
    /// change what comes next.
    /// </summary>
    public void ChangeMode() => Show(!_isHand);

    protected override void OnStarted() => SetController();

    private void Show(bool isHand)
    {
        _isHand = isHand;
        foreach (var controller in Controllers)
            controller.SetActive(!isHand);
        foreach (var hand in Hands)
            hand.SetActive(isHand);
    }
}
