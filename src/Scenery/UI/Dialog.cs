using Qorvane.UI;

namespace Scenery.UI;

/// <summary>A question or a notice over a dimmed panel, which cannot be used while the dialog's object is active.</summary>
public sealed class Dialog : UIComponent
{
    public required Label Title { get; init; }

    /// <summary>The column below the title.</summary>
    public required VerticalLayout Body { get; init; }

    /// <summary>The row of buttons.</summary>
    public required HorizontalLayout Actions { get; init; }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Transform.SiblingIndex = int.MaxValue;

        // Enter would otherwise still reach the button that opened the dialog.
        EventSystem.Current?.Select(null);
    }
}
