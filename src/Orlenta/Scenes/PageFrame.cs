using Orlenta.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>
/// What the settings and the information have in common: a title between a back and a close button, over pages.
/// </summary>
internal sealed class PageFrame
{
    private readonly VerticalLayout _panel;
    private readonly Button _back;
    private readonly Button _close;

    public PageFrame(PanelStage stage, string en, string ja)
    {
        _panel = stage.AddPanel($"{en} Canvas", left: 200f, width: 880f).Hidden();
        var head = _panel.AddRow();
        _back = head.AddIconButton(Icons.Back);
        head.AddTitle().Says(en, ja).Growing();
        _close = head.AddIconButton(Icons.Close);
    }

    public SceneObject Canvas => _panel.SceneObject;
    public SceneObject Back => _back.SceneObject;

    public VerticalLayout AddPage(string name) => _panel.AddColumn(Space.Large).Named(name).Growing();

    public T Attach<T>(T pages) where T : PagedPanel
    {
        _back.Clicked += pages.OnClickBack;
        _close.Clicked += pages.OnClickClose;
        return Canvas.Add(pages);
    }
}
