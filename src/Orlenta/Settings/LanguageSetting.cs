/*
 * Keeps the localisation service's selected locale in step with a stored preference: ChangeLocale
 * writes both, and OnStarted sends the stored code back through ChangeLocale.
 */
using Qorvane;
using Qorvane.Localisation;
using Qorvane.Scenes;

namespace Orlenta.Settings;

/// <summary>The language of the panels, which is remembered between runs.</summary>
public sealed class LanguageSetting : Component
{
    private const string PreferenceKey = "LanguageCode";

    public static event Action<Locale>? OnLocaleChanged
    {
        add => Localisation.SelectedLocaleChanged += value;
        remove => Localisation.SelectedLocaleChanged -= value;
    }

    public static string SelectedLanguage => Localisation.SelectedLocale.Code;

    private static LocalisationService Localisation => Engine.Current.Localisation;

    /// <exception cref="ArgumentException">No available locale has the code.</exception>
    public static void ChangeLocale(string code)
    {
        if (code == SelectedLanguage)
            return;

        // The lookup throws before anything is written, so an unknown code leaves the preference
        // and the selected locale as they were.
        var locale = Localisation.AvailableLocales.Find(available => available.Code == code)
            ?? throw new ArgumentException($"No locale has the code \"{code}\".", nameof(code));
        Engine.Current.Preferences.SetString(PreferenceKey, code);
        Engine.Current.Preferences.Save();
        Localisation.SelectedLocale = locale;
    }

    /// <summary>
    /// With nothing stored, the default is the current code and ChangeLocale returns at once. A
    /// stored code that no locale has throws here.
    /// </summary>
    protected override void OnStarted() => ChangeLocale(Engine.Preferences.GetString(PreferenceKey, SelectedLanguage));
}
