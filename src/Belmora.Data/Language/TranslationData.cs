namespace Belmora.UI;

/// <summary>One fixed text of a scene in every language.</summary>
public sealed class TranslationData
{
    private const int DefaultFontSize = 20;
    private const int FallbackFontSize = 10;

    /// <summary>The text's name, which is shown for a language that has no entry.</summary>
    public string ID { get; init; } = "";

    /// <summary>Each language at most once.</summary>
    public IReadOnlyList<TranslationDataElement> Translations { get; init; } =
        [new(Language.JP, "", DefaultFontSize), new(Language.EN, "", DefaultFontSize)];

    public TranslationDataElement this[Language language] =>
        Translations.FirstOrDefault(entry => entry.Language == language, new(language, ID, FallbackFontSize));
}
