using System.Globalization;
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

    public static Language Language
    {
        get => LanguageOf(Localisation.SelectedLocale);
        set => Localisation.SelectedLocale = LocaleOf(value);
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

    // A value that has no texts is selected under its number, so that it reads back as it was set; its texts are the
    // Japanese ones, as they are for any locale that is neither of the two.
    private static Locale LocaleOf(Language language) => language switch
    {
        Language.JP => Locale.Japanese,
        Language.EN => Locale.English,
        _ => new Locale(((int)language).ToString(CultureInfo.InvariantCulture), language.ToString()),
    };

    private static Language LanguageOf(Locale locale) =>
        locale.Code == Locale.English.Code ? Language.EN
        : int.TryParse(locale.Code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? (Language)number
            : Language.JP;

    /// <summary>The handlers of <see cref="OnLanguageChanged"/>, which take the language of every selection.</summary>
    private sealed class Subscribers
    {
        public Subscribers(LocalisationService localisation) =>
            localisation.LocaleSelected += locale => Changed?.Invoke(LanguageOf(locale));

        public event LanguageChangeEvent? Changed;
    }
}
