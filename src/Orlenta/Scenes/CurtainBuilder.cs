using Orlenta.UI;
using Orlenta.Utility;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>
/// What the user sees between two contents. It hangs before the head in the world, since a controller's ray would pass
/// through an overlay on the screen.
/// </summary>
internal static class CurtainBuilder
{
    // Above the controllers' rays.
    private const int Order = 2000;

    private static readonly Vector3 Ahead = Vector3.Forward * PanelStage.Distance;

    public static FadeTransitionController BuildFade(Camera head)
    {
        var cover = PanelStage.Cover("Fade", head.SceneObject, Ahead, Order).Filled(Theme.Sunken, radius: 0f).SceneObject;
        return cover.Add(new FadeTransitionController { canvasGroup = cover.Add<CanvasGroup>() });
    }

    public static void BuildLoading(Camera head, GameManager game)
    {
        var cover = PanelStage.Cover("Loading", head.SceneObject, Ahead, Order + 1);
        var panel = cover.AddColumn(Space.Large, Alignment.Center).Anchored(Anchors.Center).Hidden();
        panel.AddSpinner(48f);
        panel.AddLabel().Muted().Says("Loading...", "読み込み中…");
        cover.SceneObject.Add(new LoadingCanvas { GameManager = game, LoadingPanel = panel.SceneObject });
    }
}
