using Qorvane;
using Qorvane.Logging;

namespace Belmora.UI;

/// <summary>The language of the user interface. It is Japanese at every launch, until a sign-in or a button changes it.</summary>
public static class LanguageSetting
{
    public delegate void LanguageChangeEvent(Language newLanguage);

    /// <summary>Raised on every assignment, also of the language that is already set.</summary>
    public static event LanguageChangeEvent? OnLanguageChanged
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    public static Language Language
    {
        get => Current.Language;
        set
        {
            Current.Language = value;
            Current.Changed?.Invoke(value);
        }
    }

    private static State Current => Engine.Current.Service<State>();

    /// <summary>The text for the language that is set at this moment.</summary>
    public static string Pick(string english, string japanese) => Language == Language.EN ? english : japanese;

    /// <summary>The server's locale ids are "en" and "jp"; any other leaves the language as it is.</summary>
    public static void ChangeLanguageByLocale(string? localeId)
    {
        if (localeId is "en" or "jp")
            Language = localeId == "en" ? Language.EN : Language.JP;
        Log.Info("[Language] language is set by locale:" + localeId);
    }

    private sealed class State
    {
        public Language Language { get; set; }
        public LanguageChangeEvent? Changed { get; set; }
    }
}
