using Qorvane.Scenes;

namespace Orlenta.UI;

/// <summary>What the viewer is and how it is worked, with the licence page.</summary>
public sealed class InfoPanel(SceneObject canvas, SceneObject mainPanel, SceneObject license, SceneObject back)
    : PagedPanel(canvas, mainPanel, license, null, back);
