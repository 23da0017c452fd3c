/*
 * Drives the viewer's content list, detail panel and settings by clicking their labels and reading
 * what is on screen. Offer fills the server's catalogue, Open starts the viewer, and Select, Fetch
 * and ClickReload act on the list as a user would. Most checks compare the three buttons of the
 * detail panel or look for a text with Sees. Stalled transfers hold a download at a known point,
 * and a restart with a failing server shows what the cache alone can offer.
 */
using Orlenta.Settings;
using Orlenta.UI;
using Qorvane.Rendering;
using Qorvane.Storage;

namespace Orlenta.Tests.Viewer;

public sealed class BrowserTests : ViewerTest
{
    [Fact]
    public void A_content_is_listed_selected_downloaded_and_found_by_the_filter()
    {
        Offer("Sun");
        Offer("Moon");
        Open(language: null);
        Assert.Equal(["Sun", "Moon"], Rows.Select(row => row.TitleText.Text));
        LanguageSetting.ChangeLocale("en");
        Assert.Equal(["Sun in English", "Moon in English"], Rows.Select(row => row.TitleText.Text));

        Host.Click("Downloaded only");
        Assert.True(Rows is [] && Sees("No contents found"));
        // The filter is a toggle; the second click turns it off again so that Moon can be
        // selected.
        Host.Click("Downloaded only");

        Select("Moon");
        Assert.Equal("Moon", Detail.TitleText.Text);
        Assert.Equal("About Moon", Detail.DescriptionText.Text);
        Assert.Equal((true, false, false), Buttons());
        Fetch("Moon");
        Assert.Equal((false, true, true), Buttons());
        Assert.Equal([false, true], Rows.Select(row => row.DownloadedMark.IsActive));

        Host.Click("Downloaded only");
        Assert.Equal("Moon", Assert.Single(Rows).ContentData!.Title);
    }

    [Fact]
    public void Progress_counts_the_archive_as_one_half_and_the_resources_as_the_other_and_outlives_a_reload()
    {
        Share("a", "a.vrm");
        var slow = Share("b", "b.vrm");
        Share("c", "c.vrm");
        // Exactly 1000 bytes, so a stall after 500 is one half of this resource.
        SafeFile.WriteBytes(Catalogue.ResourcePath(slow), (byte[])[.. "glTF"u8, .. new byte[996]]);
        var id = Offer("Sun", "a", "b", "c");
        var size = new FileInfo(Catalogue.ArchivePath(id)).Length;
        var (archive, resource) = (Server.Faults.Stall($"{id}/data", size / 2), Server.Faults.Stall($"{slow}/data", 500));
        Open();

        Select("Sun");
        Host.Click(Detail.DLButton);
        // Half of the archive is half of one half: 0.25. The tolerance allows for the rounding in
        // size / 2.
        Host.StepUntil(() => MathF.Abs(Find<DLProgress>().Slider.Value - 0.25f) < 0.01f);
        Assert.Equal((false, false, false), Buttons());
        archive.Dispose();
        // The archive gives 50%. Two of three resources are complete and one is half done, and
        // each weighs the same: 2.5 / 3 of the other 50% is 41.67%. The file after the stalled one
        // is counted as well, so the resources do not wait for each other.
        Host.StepUntil(() => Sees("91.67%"));

        ClickReload();
        Select("Sun");
        Assert.True(Sees("Downloading"));
        resource.Dispose();
        Host.StepUntil(() => Detail.PlayButton.Interactable);
        // The button can change before the progress text does, so one more step lets the text go.
        Host.Step();
        Assert.False(Sees("%") || Sees("Downloading"));
    }

    [Fact]
    public void A_download_that_stands_still_costs_its_bar_no_allocation()
    {
        var resource = Share("a", "a.vrm");
        SafeFile.WriteBytes(Catalogue.ResourcePath(resource), (byte[])[.. "glTF"u8, .. new byte[996]]);
        var stall = Server.Faults.Stall($"{resource}/data", 500);
        Offer("Sun", "a");
        Open();
        Select("Sun");
        Host.Click(Detail.DLButton);
        // The archive's 50% plus half of the single resource, 25%. Waiting for this text first
        // keeps the last real change out of the measurement.
        Host.StepUntil(() => Sees("75.00%"));

        Assert.Equal(0, Host.AllocatedBytes(30));
        stall.Dispose();
    }

    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "no archive")]
    public void A_failed_download_says_so_and_can_be_tried_again(int status, string body)
    {
        var fault = Server.Faults.Answer($"{Offer("Sun")}/data", status, body);
        Open();
        Select("Sun");
        Host.Click(Detail.DLButton);
        Host.StepUntil(() => Sees("The download failed."));
        Assert.Equal((true, false, false), Buttons());

        fault.Dispose();
        // A new attempt must also clear the message of the failed one.
        Fetch("Sun");
        Assert.False(Sees("The download failed."));
        _ = Host.Log.Exceptions;
    }

    /// <summary>
    /// Both ways to delete everything are tried, from the list and from the settings.
    /// </summary>
    [Theory]
    [InlineData("Delete all")]
    [InlineData("Delete all contents")]
    public void A_download_that_a_deletion_calls_off_is_no_failure(string button)
    {
        using var stall = Server.Faults.Stall($"{Offer("Sun")}/data");
        Open();
        Select("Sun");
        Host.Click(Detail.DLButton);
        Host.StepUntil(() => Sees("Downloading"));

        if (button != "Delete all")
            Host.Click("Settings");
        Host.Click(button);
        Host.Click("Delete");
        Host.StepUntil(() => Detail.DLButton.Interactable);
        // Gives a late failure message the chance to appear before its absence is checked.
        Host.Step(2);
        if (button != "Delete all")
            Host.Click("Home");
        Assert.False(Sees("The download failed."));
        Assert.Equal((true, false, false), Buttons());
    }

    [Fact]
    public void A_reused_row_never_shows_the_picture_of_its_earlier_content()
    {
        Guid[] ids = [Offer("Early"), Offer("Late"), Offer("Last")];
        // The pictures are 1, 2 and 3 pixels wide, so the width tells which content a picture
        // belongs to.
        foreach (var (index, id) in ids.Index())
            SafeFile.WriteBytes(Catalogue.ThumbnailPath(id), ImageCodec.EncodePng(new Texture(index + 1, 1)));
        var late = Server.Faults.Stall($"{ids[1]}/thumbnail");
        Open();
        var picture = Rows[0].ThumbnailImage;
        Host.StepUntil(() => picture.Texture?.Width == 1);

        Catalogue.Contents.RemoveAt(0);
        ClickReload();
        // The row now stands for Late, whose picture is stalled. It must be empty meanwhile and
        // not go on showing Early's.
        Assert.Null(picture.Texture);
        // Keeps a task for Late's picture, which will finish only after the row has been given to
        // Last.
        var overtaken = Rows[0].LoadThumbnail();

        Catalogue.Contents.RemoveAt(0);
        ClickReload();
        Host.StepUntil(() => picture.Texture is not null);
        late.Dispose();
        Host.Await(overtaken);
        // Late's picture arrived last but no longer belongs to this row, so the 3 pixels of Last
        // must remain.
        Assert.Equal(3, Assert.Single(Rows).ThumbnailImage.Texture!.Width);
    }

    [Fact]
    public void A_reload_shows_the_new_record_of_the_selected_content_or_nothing_once_it_is_gone()
    {
        Offer("Sun");
        Offer("Moon");
        Open();
        Select("Sun");
        Catalogue.Contents[0] = Catalogue.Contents[0] with { Description = "Our star" };
        ClickReload();
        // The detail panel must hold the very record that the row holds, not an equal or older
        // one.
        Assert.Same(Rows[0].ContentData, Detail.ContentData);
        Assert.Equal("Our star", Detail.DescriptionText.Text);

        Catalogue.Contents.RemoveAt(0);
        ClickReload();
        Assert.Null(Detail.ContentData);
        Assert.True(Sees("Choose an item from the list"));
    }

    /// <summary>
    /// The first run downloads the content under normal answers. The answer under test then stays
    /// in place for the whole second run, so listing and playing have to manage with local data.
    /// </summary>
    [Theory]
    [InlineData("token", 401, "")]
    [InlineData("videocontents", 400, "{}")]
    [InlineData("videocontents", 401, "")]
    [InlineData("videocontents", 200, "[{")]
    [InlineData("api", 500, "")]
    public void Downloaded_contents_play_whatever_the_server_answers(string path, int status, string body)
    {
        OfferTimeline("Sun");
        Open();
        Fetch("Sun");
        Host.Restart();
        Server.Faults.Answer(path, status, body);

        Open();
        Assert.True(List.ReloadButton.Interactable);
        Play("Sun");
        Assert.True(Timeline.IsPlaying);
    }

    [Fact]
    public void A_download_without_the_catalogue_says_what_the_buttons_show()
    {
        Share("guide", "guide.vrm");
        Offer("Sun", "guide");
        // The list of shared resources cannot be fetched, so the content names a resource that the
        // client knows nothing about. The archive still arrives, and the content counts as
        // downloaded.
        using var outage = Server.Faults.Answer("sharedresources", 503);
        Open();

        Fetch("Sun");
        Host.Step(2);
        Assert.Equal((false, true, true), Buttons());
        Assert.False(Sees("The download failed."));
    }

    /// <summary>
    /// 401 and 403 mean that the server refused the credentials, so the text points to the
    /// settings. 503 says nothing about them and is shown as a missing connection. The two notices
    /// exclude each other.
    /// </summary>
    [Theory]
    [InlineData("en", 401, "ORLENTA_PASSWORD", true)]
    [InlineData("ja", 403, "受け付けませんでした", true)]
    [InlineData("en", 503, "Not connected", false)]
    [InlineData("ja", 503, "未接続", false)]
    public void A_refused_sign_in_says_which_settings_to_check_and_differs_from_a_server_out_of_reach(
        string language, int status, string said, bool refused)
    {
        Offer("Sun");
        using var fault = Server.Faults.Answer("token", status);
        Open(language, password: "opensesame");

        Assert.True(Sees(said) && List.ReloadButton.Interactable);
        Assert.Equal(
            (refused, !refused, !refused),
            (List.SignInRefused.IsActive, List.NotSignedIn.IsActive, List.NotFound.IsActive || List.NetworkError.IsActive));
        // The password must not reach the log, not even in a message about the refused sign-in.
        Assert.DoesNotContain("opensesame", Host.Log.ToString());
    }

    [Fact]
    public void A_refused_sign_in_still_lists_the_contents_of_the_last_run()
    {
        Offer("Sun");
        Open();
        Host.Restart();
        Open(password: "opensesame");
        // The notice and the cached list appear together; a refusal does not hide what is known
        // from the earlier run.
        Assert.True(Sees("ORLENTA_PASSWORD") && Sees("Sun in English"));
        Assert.False(List.NetworkError.IsActive || List.NotFound.IsActive);
    }

    [Fact]
    public void A_download_after_an_offline_start_signs_in_first()
    {
        Offer("Sun");
        Open();
        Host.Restart();
        var outage = Server.Faults.Answer("token", 503);
        Open();
        Assert.True(Sees("Not connected") && Sees("Sun"));

        outage.Dispose();
        // No reload comes in between, so the download itself has to sign in.
        Fetch("Sun");
        Assert.False(Sees("Not connected") || Sees("The download failed."));
    }

    /// <summary>
    /// The last path lets the sign-in succeed and fails only the list. An empty screen must then be
    /// explained as a network error, not as a server without contents.
    /// </summary>
    [Theory]
    [InlineData("api", "[{", 1)]
    [InlineData("api", null, 0)]
    [InlineData("/videocontents", null, 0)]
    public void With_neither_server_nor_cache_the_error_shows_until_a_reload_signs_in(string path, string? cache, int damaged)
    {
        Offer("Sun");
        if (cache is not null)
            SafeFile.WriteText(Local("cache/contents.json"), cache);
        var outage = Server.Faults.Answer(path, 503);
        Open();
        Assert.Equal((true, false), (List.NetworkError.IsActive, List.NotFound.IsActive));
        Assert.Empty(Host.Log.Exceptions);
        Assert.Equal(damaged, Host.Log.Warnings.Count(static line => line.StartsWith("contents.json is damaged")));

        outage.Dispose();
        ClickReload();
        Assert.True(Sees("Sun") && !List.NetworkError.IsActive && !Sees("Not connected"));
    }

    [Fact]
    public void Deletion_asks_first_and_keeps_what_another_content_needs()
    {
        Share("guide", "guide.vrm");
        // The tuple is evaluated from left to right, so Sun is offered first and is the row at
        // index 0 below.
        var (_, moon) = (Offer("Sun", "guide"), Offer("Moon", "guide"));
        Open();
        Fetch("Moon");
        Fetch("Sun");

        Host.Click(Detail.DeleteButton);
        Assert.True(Sees("Delete Sun in English？"));
        // The open question blocks what lies behind it, so this click must not change the page.
        Host.Click("Settings");
        Assert.Equal("list detail", Shown);
        Host.Click("Cancel");
        Assert.Equal(2, NamesIn("Contents").Length);

        LanguageSetting.ChangeLocale("ja");
        Host.Click(Detail.DeleteButton);
        Assert.True(Sees("Sunを\n削除してもよろしいですか？"));
        Host.Click("削除");
        // Moon still needs the avatar, so only Sun's folder goes.
        Assert.Equal([moon.ToString(), "guide.vrm"], NamesIn("Contents").Concat(NamesIn("Avatar")));
        Assert.Equal((true, false, false), Buttons());
        Assert.False(Rows[0].DownloadedMark.IsActive);

        Host.Click("設定");
        Host.Click("すべてのコンテンツを削除");
        Host.Click("キャンセル");
        // Moon's folder is still there after the second cancel.
        Assert.Single(NamesIn("Contents"));
        Host.Click("すべてのコンテンツを削除");
        Host.Click("削除");
        Assert.Empty(NamesIn("Contents").Concat(NamesIn("Avatar")));
    }

    private const string Kept = "The content that is open in the player cannot be deleted.";

    /// <summary>
    /// Deleting the open content alone is refused at once, without a question, hence the null.
    /// Deleting all asks first and then removes the others; from the settings, the question already
    /// says that the open one is kept.
    /// </summary>
    [Theory]
    [InlineData("en", "one", null, Kept)]
    [InlineData("ja", "one", null, "再生中のコンテンツは削除できません。")]
    [InlineData("en", "list", "Delete All Contents？", Kept)]
    [InlineData("en", "settings", "The one open in the player is kept.", Kept)]
    [InlineData("ja", "settings", "再生中のコンテンツは削除されません。", "再生中のコンテンツは削除できません。")]
    public void The_open_content_even_as_a_new_record_is_kept_and_the_rest_deleted(
        string language, string asked, string? question, string inform)
    {
        var (sun, _) = (OfferTimeline("Sun"), Offer("Moon"));
        Open(language);
        Fetch("Moon");
        Fetch("Sun");
        Play("Sun");
        Host.Click(language == "en" ? "Home" : "ホーム");
        // The reload replaces the record that the player was opened with, so the open content can
        // only be recognised by its id.
        ClickReload();

        Select("Sun");
        Assert.NotSame(Game.CurrentPlaybackContent, Detail.ContentData);
        Ask();
        if (question is not null)
        {
            Assert.True(Sees(question));
            Host.Click(language == "en" ? "Delete" : "削除");
        }

        Host.Step();
        Assert.True(Sees(inform));
        Host.Click("OK");
        Assert.False(Sees(inform));
        Assert.True(Timeline.IsLoaded);
        Assert.Equal(sun, Game.CurrentPlaybackContent?.Id);
        Assert.Contains(sun.ToString(), NamesIn("Contents"));
        // A refused single deletion leaves Moon and Sun; deleting all leaves Sun.
        Assert.Equal(asked == "one" ? 2 : 1, NamesIn("Contents").Length);

        void Ask()
        {
            switch (asked)
            {
                case "one":
                    Host.Click(Detail.DeleteButton);
                    break;
                case "list":
                    Host.Click("Delete all");
                    break;
                default:
                    if (!Find<SettingPanel>().IsActiveAndEnabled)
                        Host.Click(language == "en" ? "Settings" : "設定");
                    Host.Click(language == "en" ? "Delete all contents" : "すべてのコンテンツを削除");
                    break;
            }
        }
    }

    /// <summary>
    /// What the detail panel allows just now. A content not yet downloaded gives (true, false,
    /// false), a downloaded one (false, true, true), and one being downloaded false three times.
    /// </summary>
    private (bool Download, bool Play, bool Delete) Buttons() =>
        (Detail.DLButton.Interactable, Detail.PlayButton.Interactable, Detail.DeleteButton.Interactable);
}
