using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>Where Tab leads when no link of the selected control says so.</summary>
internal static class TabOrder
{
    /// <summary>Selects the next control of the panel in use, or with <paramref name="back"/> the one before.</summary>
    public static void Step(EventSystem events, bool back)
    {
        var selected = events.Selected;
        var order = selected is null ? FirstScopeWithControls(events.Engine) : OrderAround(selected);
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
            return scope.Controls();
        var controls = (selected.Rect.Canvas?.SceneObject ?? selected.SceneObject).GetAllInChildren<Control>();
        controls.RemoveAll(control => !IsReachable(control));
        return controls;
    }

    private static List<Control> FirstScopeWithControls(Engine engine)
    {
        foreach (var scope in engine.World.FindAll<FocusScope>().OrderByDescending(static scope => scope.Priority))
        {
            if (scope.IsActiveAndEnabled && scope.Controls() is { Count: > 0 } controls)
                return controls;
        }
        return [];
    }
}
