namespace Qorvane.Localisation;

/// <summary>One text in several languages. The first stands in for any that is lacking.</summary>
public sealed class LocalisedText(params (Locale Locale, string Text)[] translations)
{
    public string In(Locale locale) =>
        translations[Math.Max(0, Array.FindIndex(translations, entry => entry.Locale == locale))].Text;
}
