using Qorvane.Scenes;

namespace Qorvane.Localisation;

/// <summary>
/// Hands a text, in the selected language, to whatever shows it: when enabled, and at every change from then on.
/// </summary>
public sealed class Localiser(LocalisedText text, Action<string> show) : Component
{
    protected override void OnEnabled()
    {
        Engine.Localisation.SelectedLocaleChanged += Show;
        Show(Engine.Localisation.SelectedLocale);
    }

    protected override void OnDisabled() => Engine.Localisation.SelectedLocaleChanged -= Show;

    private void Show(Locale locale) => show(text.In(locale));
}
