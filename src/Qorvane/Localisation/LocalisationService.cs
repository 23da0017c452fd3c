namespace Qorvane.Localisation;

/// <summary>The languages that the application offers, and the one that it shows.</summary>
public sealed class LocalisationService
{
    /// <summary>Raised when another locale is selected.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>
    /// Raised at every selection, also of the locale that is selected already, after <see cref="SelectedLocaleChanged"/>:
    /// a screen that words its texts when it is asked to can take it as such a request.
    /// </summary>
    public event Action<Locale>? LocaleSelected;

    /// <summary>The first is selected until another one is.</summary>
    public List<Locale> AvailableLocales { get; } = [Locale.Japanese, Locale.English];

    public Locale SelectedLocale
    {
        get => field ?? AvailableLocales[0];
        set
        {
            if (value != SelectedLocale)
            {
                field = value;
                SelectedLocaleChanged?.Invoke(value);
            }
            LocaleSelected?.Invoke(value);
        }
    }
}

public static class LocalisationAccess
{
    extension(Engine engine)
    {
        public LocalisationService Localisation => engine.Service<LocalisationService>();
    }
}
