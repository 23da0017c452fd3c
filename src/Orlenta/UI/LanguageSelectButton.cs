/*
 * Ties a button to one locale: a click passes its code to LanguageSetting, and the colours follow
 * when the locale event arrives, not in OnClick itself.
 */
using Orlenta.Settings;
using Qorvane.Localisation;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Selects one language, and stands out while that is the selected one.</summary>
public sealed class LanguageSelectButton : Component
{
    public required Locale Locale { get; init; }
    public required ColorSet NormalColor { get; init; }
    public required ColorSet SelectedColor { get; init; }
    public required Button Button { get; init; }

    public void OnClick() => LanguageSetting.ChangeLocale(Locale.Code);

    public void UpdateUI() => Button.Colors = Locale.Code == LanguageSetting.SelectedLanguage ? SelectedColor : NormalColor;

    public void OnLocaleChanged(Locale locale) => UpdateUI();

    protected override void OnEnabled()
    {
        // Needed on each enabling, since a change of language made while the button was disabled
        // did not reach it.
        UpdateUI();
        LanguageSetting.OnLocaleChanged += OnLocaleChanged;
    }

    protected override void OnDisabled() => LanguageSetting.OnLocaleChanged -= OnLocaleChanged;
}
