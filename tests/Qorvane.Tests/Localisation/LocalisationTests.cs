/*
 * Checks which texts a Localiser hands to its callback as the selected locale changes.
 */
using Qorvane.Localisation;

namespace Qorvane.Tests.Localisation;

public sealed class LocalisationTests : EngineTest
{
    [Fact]
    public void A_text_follows_the_locale_catches_up_after_being_hidden_and_falls_back_to_its_first_language()
    {
        var shown = new List<string>();
        var localiser = Host.Add(new Localiser(new LocalisedText((Locale.Japanese, "はい"), (Locale.English, "Yes")), shown.Add));
        Engine.Localisation.SelectedLocale = Locale.Japanese;
        Engine.Localisation.SelectedLocale = Locale.English;

        localiser.Enabled = false;
        // The text has no French, so its first pair, Japanese, is due; being disabled, the
        // localiser delivers it when enabled again.
        Engine.Localisation.SelectedLocale = new Locale("fr", "Français");
        Assert.Equal(["はい", "Yes"], shown);
        localiser.Enabled = true;
        Assert.Equal(["はい", "Yes", "はい"], shown);
    }
}
