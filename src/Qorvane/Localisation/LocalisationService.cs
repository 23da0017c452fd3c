namespace Qorvane.Localisation;

/// <summary>The languages that the application offers, and the one that it shows.</summary>
public sealed class LocalisationService
{
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>The first is selected until another one is.</summary>
    public List<Locale> AvailableLocales { get; } = [Locale.Japanese, Locale.English];

    public Locale SelectedLocale
    {
        get => field ?? AvailableLocales[0];
        set
        {
            if (value == SelectedLocale)
                return;
            field = value;
            SelectedLocaleChanged?.Invoke(value);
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
