namespace Orlenta.UI;

/// <summary>What the viewer is and how it is worked, with the licence page.</summary>
public sealed class InfoPanel : PagedPanel;
