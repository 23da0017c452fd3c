/*
 * Applies the label's translation on enabling, because a language change is not heard while the
 * component is disabled, and then again at each OnLanguageChanged until it is disabled.
 */
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Keeps a fixed label in the current language.</summary>
public sealed class LanguageTextChanger : Component
{
    public required Label text { get; init; }
    public required TranslationData TranslationData { get; init; }

    protected override void OnEnabled()
    {
        LanguageSetting.OnLanguageChanged += Apply;
        Apply(LanguageSetting.Language);
    }

    protected override void OnDisabled() => LanguageSetting.OnLanguageChanged -= Apply;

    private void Apply(Language language) => TranslationData[language].Setup(text);
}
