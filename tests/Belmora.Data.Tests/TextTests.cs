using Belmora.UI;
using Qorvane.UI;

namespace Belmora.Data.Tests;

public sealed class TextTests : EngineTest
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

    [Fact]
    public void The_console_shows_every_line_with_its_category_until_it_is_cleared()
    {
        DebugConsoleManager.DebugLog((ErrorCode)4999, "a");
        var label = Host.Add(new Label());
        var console = Host.Add(new DebugConsoleManager { DisplayText = label });
        DebugConsoleManager.DebugLog(ErrorCode.FileDeleteLecture, "b");
        DebugConsoleManager.DebugLog("c");
        Host.Step();

        LanguageSetting.ChangeLanguageByLocale("en");
        DebugConsoleManager.DebugLog(ErrorCode.FileNotCourseData, "d");
        Host.Step();

        Assert.Equal(
            "通信に失敗しました。 (エラーコード-4999) : a\nファイル削除に失敗しました。 (エラーコード-6000) : b\nc\n"
            + "The file is not on this device. (error code-5000) : d\n",
            label.Text);
        Assert.Equal(["4999:a", "FileDeleteLecture:b", "c"], Host.Log.Infos.Take(3));

        console.ClearText = true;
        Host.Step();
        Assert.Equal(("", false), (label.Text, console.ClearText));
    }
}
