using Qorvane.Localisation;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>Every fixed text of the scene is given here in both languages at once, so that neither can be forgotten.</summary>
internal static class Translations
{
    public static LocalisedText Of(string ja, string en) => new((Locale.Japanese, ja), (Locale.English, en));

    /// <param name="widget">A label, or a control with a caption.</param>
    public static T Says<T>(this T widget, string ja, string en) where T : UIComponent
    {
        var label = widget is Control control ? control.Caption : widget.SceneObject.Get<Label>()!;
        label.SceneObject.Add(new Localiser(Of(ja, en), text => label.Text = text));
        return widget;
    }
}
