using Qorvane.UI;

namespace Belmora.UI;

/// <summary>
/// Every text that a student reads is written as an English and a Japanese literal, in that order. A fixed label follows
/// the language with <see cref="Translated"/>; a text that code sets takes <see cref="LanguageSetting.Pick"/> when it is set.
/// </summary>
public static class Translations
{
    /// <summary>Keeps a fixed label in the current language, at the size that it has now.</summary>
    public static Label Translated(this Label label, string english, string japanese)
    {
        var size = (int)label.FontSize;
        var texts = new TranslationData
        {
            ID = english,
            Translations = [new(Language.EN, english, size), new(Language.JP, japanese, size)],
        };
        label.SceneObject.Add(new LanguageTextChanger { text = label, TranslationData = texts });
        return label;
    }
}
