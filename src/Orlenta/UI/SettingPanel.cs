using Qorvane.Scenes;

namespace Orlenta.UI;

/// <summary>The settings, with the page that deletes all contents.</summary>
public sealed class SettingPanel(SceneObject canvas, SceneObject mainPanel, SceneObject delete, SceneObject back)
    : PagedPanel(canvas, mainPanel, null, delete, back);
