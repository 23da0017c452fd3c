using Belmora.UI;
using Qorvane.UI;

namespace Belmora.Tests.Menu;

public sealed class TranslationTests : EngineTest
{
    [Fact]
    public void A_label_follows_the_language_while_enabled_and_catches_up_when_enabled_again()
    {
        var label = Host.Add(new Label());
        var changer = Host.Add(new LanguageTextChanger
        {
            text = label,
            TranslationData = new TranslationData { ID = "Greeting", Translations = [new(Language.JP, "A\\nB", 24)] },
        });
        LanguageSetting.ChangeLanguageByLocale("ja");
        Assert.Equal(("A\nB", 24f), (label.Text, label.FontSize));
        Assert.Equal(["[Language] language is set by locale:ja"], Host.Log.Infos);

        LanguageSetting.ChangeLanguageByLocale("en");
        Assert.Equal(("Greeting", 10f), (label.Text, label.FontSize));

        changer.Enabled = false;
        LanguageSetting.ChangeLanguageByLocale("jp");
        Assert.Equal("Greeting", label.Text);
        changer.Enabled = true;
        Assert.Equal("A\nB", label.Text);
    }
}
