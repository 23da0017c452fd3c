/*
 * Tests the texts that a user reads: the lines of the debug console, the titles of lectures, and
 * the plain wording for failures. Each test sets the language where it matters, reports something
 * through DebugConsoleManager's static methods, and compares DebugTexts or a label with the
 * expected text. The log is checked beside them, because it must keep the technical detail that
 * the screen leaves out.
 */
using Belmora.UI;
using Qorvane.Storage;
using Qorvane.UI;

namespace Belmora.Data.Tests;

public sealed class TextTests : EngineTest
{
    [Fact]
    public void The_console_shows_every_line_with_its_category_until_it_is_cleared()
    {
        // Logged before any console exists, and with a number that has no name in ErrorCode. The
        // line must still appear later, under the general communication text, and the log shows
        // the bare number.
        DebugConsoleManager.DebugLog((ErrorCode)4999, "a");
        var label = Host.Add(new Label());
        var console = Host.Add(new DebugConsoleManager { DisplayText = label });
        DebugConsoleManager.DebugLog(ErrorCode.FileDeleteLecture, "b");
        DebugConsoleManager.DebugLog("c");
        Host.Step();

        // A line keeps the language it was written in, so only "d" comes out in English and the
        // earlier ones stay Japanese.
        LanguageSetting.ChangeLanguageByLocale("en");
        DebugConsoleManager.DebugLog(ErrorCode.FileNotCourseData, "d");
        Host.Step();

        Assert.Equal(
            "通信に失敗しました。 (エラーコード-4999) : a\nファイル削除に失敗しました。 (エラーコード-6000) : b\nc\n"
            + "The file is not on this device. (error code-5000) : d\n",
            label.Text);
        Assert.Equal(["4999:a", "FileDeleteLecture:b", "c"], Host.Log.Infos.Take(3));

        // ClearText works as a one-time switch: the next step empties the label and sets it back
        // to false.
        console.ClearText = true;
        Host.Step();
        Assert.Equal(("", false), (label.Text, console.ClearText));
    }

    /// <summary>
    /// An English name that is empty or only spaces counts as missing. An empty main name gives "No
    /// Title" even when there is an English one.
    /// </summary>
    [Theory]
    [InlineData("波", "Waves", "en", "Waves")]
    [InlineData("波", "Waves", "jp", "波")]
    [InlineData("波", "", "en", "波")]
    [InlineData("波", " ", "en", "波")]
    [InlineData("", "Waves", "en", "No Title")]
    [InlineData("", "", "jp", "No Title")]
    public void A_lecture_without_an_English_name_shows_its_name_in_English_too(
        string name, string nameEn, string locale, string title)
    {
        LanguageSetting.ChangeLanguageByLocale(locale);

        Assert.Equal(title, new LectureData { name = name, nameEn = nameEn }.Title);
    }

    /// <summary>
    /// The wording is chosen from the error text alone. For HTTP the status decides: 503 is the
    /// server's problem, 429 a refusal, and the number is kept in brackets.
    /// </summary>
    [Theory]
    [InlineData("Connection refused (127.0.0.1:9)", "the server could not be reached")]
    [InlineData("Request timeout", "the server did not answer in time")]
    [InlineData("The server sent less than the whole file.", "the connection was lost")]
    [InlineData("No space left on device : '/home/student/ZorbinRecord/1.mp4.part'", "the disk is full")]
    [InlineData("HTTP/1.1 503 Service Unavailable", "the server had a problem (HTTP 503)")]
    [InlineData("HTTP/2 429 Too Many Requests", "the server refused the request (HTTP 429)")]
    [InlineData("Something no one foresaw", "an unexpected error occurred")]
    public void A_failure_is_shown_in_plain_words_and_logged_as_it_was(string error, string shown)
    {
        LanguageSetting.ChangeLanguageByLocale("en");
        DebugConsoleManager.ReportFailure(ErrorCode.WebRequestDL, error);

        Assert.Equal($"Communication failed. (error code-4001) : {shown}", Assert.Single(DebugConsoleManager.DebugTexts));
        Assert.Contains($"WebRequestDL:{error}", Host.Log.Infos);
    }

    [Fact]
    public void An_exception_is_shown_in_plain_words_in_the_chosen_language()
    {
        LanguageSetting.ChangeLanguageByLocale("ja");
        DebugConsoleManager.ReportFailure(ErrorCode.FileDeleteItem, new IOException("No space left on device : '/x'", 28));
        DebugConsoleManager.ReportFailure(ErrorCode.FileDeleteItem, new UnauthorizedAccessException("Access to '/x' is denied."));

        // An archive beyond the limits, within the failure of the file that holds it.
        var limit = new InvalidDataException(
            "The archive would unpack to more than 1 GB allowed.", new ArchiveLimitException("1 GB"));
        DebugConsoleManager.ReportFailure(ErrorCode.FileDeleteItem, new InvalidDataException("Not a whole archive.", limit));

        Assert.Equal(
            ["ファイル削除に失敗しました。 (エラーコード-6001) : ディスクの空き容量が足りません",
                "ファイル削除に失敗しました。 (エラーコード-6001) : ファイルを読み書きできませんでした",
                "ファイル削除に失敗しました。 (エラーコード-6001) : ダウンロードが大きすぎて受け付けられません"],
            DebugConsoleManager.DebugTexts);
        Assert.Contains("FileDeleteItem:UnauthorizedAccessException: Access to '/x' is denied.", Host.Log.Infos);
    }
}
