using Qorvane.Localisation;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>
/// Every fixed text of the scene is given in both languages at once, English first as everywhere in the code, so that
/// neither can be forgotten.
/// </summary>
internal static class Translations
{
    /// <summary>Japanese stands in for a language that has no text.</summary>
    public static LocalisedText Of(string en, string ja) => new((Locale.Japanese, ja), (Locale.English, en));

    /// <param name="widget">A label, or a control with a caption.</param>
    public static T Says<T>(this T widget, string en, string ja) where T : UIComponent
    {
        var label = widget is Control control ? control.Caption : widget.SceneObject.Get<Label>()!;
        label.SceneObject.Add(new Localiser(Of(en, ja), text => label.Text = text));
        return widget;
    }
}
