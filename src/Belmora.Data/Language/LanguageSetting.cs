using Qorvane;
using Qorvane.Localisation;
using Qorvane.Logging;

namespace Belmora.UI;

/// <summary>
/// The language of the user interface, which is the engine's selected locale. It is Japanese at every launch, until a
/// sign-in or a button changes it.
/// </summary>
public static class LanguageSetting
{
    public delegate void LanguageChangeEvent(Language newLanguage);

    /// <summary>Raised on every assignment, also of the language that is already set.</summary>
    public static event LanguageChangeEvent? OnLanguageChanged
    {
        add => Listeners.Changed += value;
        remove => Listeners.Changed -= value;
    }

    /// <exception cref="ArgumentOutOfRangeException">The value is none of the languages.</exception>
    public static Language Language
    {
        get => LanguageOf(Localisation.SelectedLocale);
        set => Localisation.SelectedLocale = value switch
        {
            Language.JP => Locale.Japanese,
            Language.EN => Locale.English,
            _ => throw new ArgumentOutOfRangeException(nameof(value), value, "There is no text in that language."),
        };
    }

    private static LocalisationService Localisation => Engine.Current.Localisation;

    private static Subscribers Listeners =>
        Engine.Current.FindService<Subscribers>() ?? Engine.Current.Provide(new Subscribers(Localisation));

    /// <summary>The text for the language that is set at this moment.</summary>
    public static string Pick(string english, string japanese) => Language == Language.EN ? english : japanese;

    /// <summary>The server's locale ids are "en" and "jp"; any other leaves the language as it is.</summary>
    public static void ChangeLanguageByLocale(string? localeId)
    {
        if (localeId is "en" or "jp")
            Language = localeId == "en" ? Language.EN : Language.JP;
        Log.Info("[Language] language is set by locale:" + localeId);
    }

    // Japanese stands in for any other locale, as it does in the texts.
    private static Language LanguageOf(Locale locale) => locale.Code == Locale.English.Code ? Language.EN : Language.JP;

    /// <summary>The handlers of <see cref="OnLanguageChanged"/>, which take the language of every selection.</summary>
    private sealed class Subscribers
    {
        public Subscribers(LocalisationService localisation) =>
            localisation.LocaleSelected += locale => Changed?.Invoke(LanguageOf(locale));

        public event LanguageChangeEvent? Changed;
    }
}
