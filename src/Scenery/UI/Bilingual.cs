using Qorvane.Localisation;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>
/// Every fixed text of a scene is given in both languages at once, English first as everywhere in the code, so that
/// neither can be forgotten. It follows the engine's selected locale.
/// </summary>
public static class Bilingual
{
    /// <summary>Japanese stands in for a language that has no text.</summary>
    public static LocalisedText Of(string english, string japanese) =>
        new((Locale.Japanese, japanese), (Locale.English, english));

    /// <summary>Keeps the text in the selected language, now and at every change.</summary>
    /// <param name="widget">A label, or a control with a caption.</param>
    public static T Says<T>(this T widget, string english, string japanese) where T : UIComponent
    {
        var label = widget switch
        {
            Label own => own,
            Control control => control.Caption,
            _ => widget.SceneObject.Get<Label>() ?? throw new InvalidOperationException($"{widget} has no text."),
        };
        label.SceneObject.Add(new Localiser(Of(english, japanese), text => label.Text = text));
        return widget;
    }
}
