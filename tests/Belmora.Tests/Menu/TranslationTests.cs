/*
 * Checks how labels follow the chosen language, through a translation component or through `Says`,
 * and how a change is announced. The language can be set by locale name, by the `Language`
 * property or by the engine's own locale, and all three end in the same setting. The tests need
 * only an engine and a few labels, so they use neither the menu nor the server.
 */
using Belmora.UI;
using Qorvane.Localisation;
using Qorvane.UI;
using Scenery.UI;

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
        // Without a translation the size returns to 10 from the translation's 24.
        Assert.Equal(("Greeting", 10f), (label.Text, label.FontSize));

        changer.Enabled = false;
        // "jp" is accepted for Japanese as "ja" is. The disabled component misses the change and
        // applies it once enabled.
        LanguageSetting.ChangeLanguageByLocale("jp");
        Assert.Equal("Greeting", label.Text);
        changer.Enabled = true;
        Assert.Equal("A\nB", label.Text);
    }

    [Fact]
    public void The_language_is_the_engines_locale_and_every_assignment_of_it_is_announced()
    {
        var label = Host.Add(new Label()).Says("Yes", "はい");
        var announced = new List<Language>();
        // Records each announcement in order, so a missing or doubled one shows.
        LanguageSetting.OnLanguageChanged += announced.Add;

        LanguageSetting.Language = Language.JP;
        LanguageSetting.Language = Language.EN;
        Assert.Equal((Locale.English, "Yes"), (Engine.Localisation.SelectedLocale, label.Text));

        // Set on the engine, not through `LanguageSetting`, yet it has to reach the property, the
        // label and the listeners alike.
        Engine.Localisation.SelectedLocale = Locale.Japanese;
        Assert.Equal((Language.JP, "はい"), (LanguageSetting.Language, label.Text));
        Assert.Equal([Language.JP, Language.EN, Language.JP], announced);

        // After unsubscribing, the assignment that follows must leave the count at three.
        LanguageSetting.OnLanguageChanged -= announced.Add;
        LanguageSetting.Language = Language.EN;
        Assert.Equal(3, announced.Count);
    }

    [Fact]
    public void A_language_that_has_no_texts_is_kept_and_announced_as_it_was_set()
    {
        var label = Host.Add(new Label()).Says("Yes", "はい");
        var announced = new List<Language>();
        LanguageSetting.OnLanguageChanged += announced.Add;
        // A value without texts: labels and `Pick` fall back to Japanese, while the property and
        // the announcement keep the value itself.
        var other = (Language)2;

        LanguageSetting.Language = Language.EN;
        LanguageSetting.Language = other;
        var shown = (LanguageSetting.Language, label.Text, LanguageSetting.Pick("English", "日本語"));
        Assert.Equal((other, "はい", "日本語"), shown);
        LanguageSetting.Language = Language.EN;
        Assert.Equal("Yes", label.Text);
        Assert.Equal([Language.EN, other, Language.EN], announced);
    }

    [Fact]
    public void Choosing_the_language_shown_again_leaves_a_caption_that_code_has_replaced()
    {
        // The record button says "Cancel" while it listens; choosing the same language again must not undo that.
        var caption = Host.Add(new Label()).Says("Start", "開始");
        caption.Text = "キャンセル";
        LanguageSetting.Language = Language.JP;
        Assert.Equal("キャンセル", caption.Text);
    }
}
