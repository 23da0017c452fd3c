namespace Orlenta.UI;

/// <summary>The settings, with the page that deletes all contents.</summary>
public sealed class SettingPanel : PagedPanel;
