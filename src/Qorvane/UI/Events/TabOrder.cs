using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>Where Tab leads when no link of the selected control says so.</summary>
internal static class TabOrder
{
    /// <summary>Selects the next control of the panel in use, or with <paramref name="back"/> the one before.</summary>
    public static void Step(EventSystem events, bool back)
    {
        var top = FirstScopeWithControls(events.Engine);
        var selected = events.Selected is { } chosen && !IsBelow(chosen, top) ? chosen : null;
        var order = selected is null ? top?.Controls() ?? [] : OrderAround(selected);
        if (order.Count == 0)
            return;

        var at = selected is null ? -1 : order.IndexOf(selected);
        var next = at < 0 ? order[back ? ^1 : 0] : order[(at + (back ? order.Count - 1 : 1)) % order.Count];
        next.Select();
        next.SceneObject.GetInParents<ScrollView>()?.Reveal(next.Rect);
    }

    /// <summary>Usable, and not in a part that is faded out to nothing.</summary>
    public static bool IsReachable(Control control)
    {
        if (!control.CanBeUsed)
            return false;
        for (var item = control.SceneObject; item is not null; item = item.Parent)
        {
            if (item.Get<CanvasGroup>() is { Alpha: <= 0f } or { BlocksRaycasts: false })
                return false;
        }
        return true;
    }

    private static List<Control> OrderAround(Control selected)
    {
        if (selected.SceneObject.GetInParents<FocusScope>() is { } scope)
            return scope.Round.Controls();
        var controls = (selected.Rect.Canvas?.SceneObject ?? selected.SceneObject).GetAllInChildren<Control>();
        controls.RemoveAll(control => !IsReachable(control));
        return controls;
    }

    /// <summary>
    /// Whether a control that was only clicked lies in a panel below the one in use: a click on the button that opened the
    /// menu must not keep Tab from the menu.
    /// </summary>
    private static bool IsBelow(Control selected, FocusScope? top) =>
        !selected.ShowsFocus && top is not null
        && top.Priority > (selected.SceneObject.GetInParents<FocusScope>()?.Round.Priority ?? int.MinValue);

    private static FocusScope? FirstScopeWithControls(Engine engine)
    {
        foreach (var scope in engine.World.FindAll<FocusScope>().OrderByDescending(static scope => scope.Priority))
        {
            if (scope.Joins is null && scope.IsActiveAndEnabled && scope.Controls().Count > 0)
                return scope;
        }
        return null;
    }
}
