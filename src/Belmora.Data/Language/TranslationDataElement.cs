using Qorvane.UI;

namespace Belmora.UI;

/// <param name="Text">A backslash followed by "n" stands for a line break.</param>
public readonly record struct TranslationDataElement(Language Language, string Text, int FontSize)
{
    public void Setup(Label text) => (text.Text, text.FontSize) = (Text.Replace("\\n", "\n"), FontSize);
}
