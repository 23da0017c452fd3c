using Qorvane.Scenes;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The parts of a list. It shows its empty state while it has neither rows nor its spinner on show.</summary>
public sealed class ListView : UIComponent
{
    public required ScrollView Scroll { get; init; }
    public required SceneObject EmptyState { get; init; }
    public required Label EmptyLabel { get; init; }

    /// <summary>Hidden at first; activate it while the list loads.</summary>
    public required SceneObject Spinner { get; init; }

    /// <summary>Off for a panel that switches <see cref="EmptyState"/> by a rule of its own.</summary>
    public bool SwitchesEmptyState { get; set; } = true;

    /// <summary>The parent of the rows.</summary>
    public UIRect Content => Scroll.Content;

    /// <summary>Shows the spinner in place of the rows, which stay as they are.</summary>
    public void SetLoading(bool isLoading)
    {
        Spinner.SetActive(isLoading);
        Content.SceneObject.SetActive(!isLoading);
    }

    protected override void LateUpdate()
    {
        if (SwitchesEmptyState)
            EmptyState.SetActive(!Spinner.IsActive && !HasRows());
    }

    private bool HasRows()
    {
        for (var i = 0; i < Content.Transform.ChildCount; i++)
        {
            if (Content.Transform.GetChild(i).SceneObject.IsActive)
                return true;
        }
        return false;
    }
}
