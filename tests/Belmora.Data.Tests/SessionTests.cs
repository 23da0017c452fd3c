/*
 * Takes the client through sign-in, restart, logout and lost or refused connections against the
 * sample server, and checks what survives each step. A fault is set on the server before the
 * request it should hit. Restart then starts the client again on the same data folder, which shows
 * what was really saved. User data, language and the lists' folder are static state that follows
 * the session, so the order of sign-ins and restarts within a test matters.
 */
using Belmora.MultiUser;
using Belmora.UI;
using Qorvane;
using Qorvane.Net;
using Qorvane.Storage;
using SampleServer.Hosting;
using SampleServer.Lectures;

namespace Belmora.Data.Tests;

public sealed class SessionTests : DataTest
{
    [Fact]
    public void A_sign_in_sets_the_user_and_the_language_and_lasts_until_the_logout()
    {
        // Name and password hold characters with a meaning in a query. An unescaped %41 would
        // arrive as the letter A; escaped, it is sent as %2541.
        var account = new Account(Guid.NewGuid(), "a b&c=d", "p#q+r/%41", "en");
        Server.Accounts.All.Add(account);
        var greeted = new List<string>();
        Client.OnLogined += greeted.Add;
        // The language starts as JP, so the EN below must come from the account.
        Assert.Equal((NetworkStatus.Unknown, Language.JP), (Client.Status, LanguageSetting.Language));

        SignIn(account);

        Assert.Equal(
            "//api/v1/Token?userName=a%20b%26c%3Dd&password=p%23q%2Br%2F%2541&subject=quest",
            Server.RequestsTo("Token")[0].Target);
        Assert.Equal(
            (RequestResultCode.Success, account.Id, Language.EN),
            (Client.GetStatus(), Client.AuthInfo.UserID, LanguageSetting.Language));
        Assert.Equal(
            (account.UserName, "student_male_1"),
            (WebRequestManager.LocalUserData!.userName, WebRequestManager.LocalUserData.AvatarId));
        Assert.Equal([account.UserName], greeted);

        Restart();
        // The name comes back after a restart but the user id stays empty, yet the lists' folder
        // below still ends in the account's id.
        Assert.Equal((true, account.UserName, Guid.Empty), (Client.IsAuth(), Client.UserName, Client.AuthInfo.UserID));
        Assert.NotNull(Client.VoiceAPI);
        Assert.EndsWith(account.Id.ToString(), DataPathHelper.JsonRoot);
        // The count covers both runs: the restart restored the session without asking for the user
        // record again.
        Assert.Single(Server.RequestsTo("Users/me"));

        Client.Logout();
        Restart();
        Assert.Equal((false, null), (Client.IsAuth(), Client.VoiceAPI));
        Assert.EndsWith("default", DataPathHelper.JsonRoot);
    }

    [Theory]
    [InlineData("wrong password")]
    [InlineData("offline")]
    [InlineData("malformed")]
    public void A_failed_sign_in_keeps_the_previous_session_and_logs_no_password(string trouble)
    {
        // This is the session that must outlive the failed attempt. The wrong password case needs
        // no fault, as the changed password below is enough.
        SignIn(Account.Japanese);
        if (trouble == "offline")
            Server.Dispose();
        // The status says success but the body is not JSON, so the failure arises in reading the
        // answer.
        if (trouble == "malformed")
            Server.Faults.Answer("Token", 200, "<html>");

        SignIn(Account.English with { Password = "hunter2" });

        Assert.Equal((false, NetworkStatus.NetworkError), (Client.CanAccess, Client.Status));
        Assert.Equal((true, Account.Japanese.UserName), (Client.IsAuth(), Client.UserName));
        Assert.DoesNotContain("hunter2", Host.Log.ToString());
    }

    /// <summary>
    /// Two cases are other spellings of a folder name: a file system that ignores case takes
    /// ASSETBUNDLE for the same folder, and Windows drops the final dot of "Logs.". "default" is
    /// the folder of the signed-out state.
    /// </summary>
    [Theory]
    [InlineData("Downloads")]
    [InlineData("zorbinrecord")]
    [InlineData("ASSETBUNDLE")]
    [InlineData("Logs.")]
    [InlineData("default")]
    [InlineData("preferences.json")]
    public void A_user_id_that_names_one_of_the_applications_folders_is_refused(string id)
    {
        SignIn(Account.Japanese);
        var lists = DataPathHelper.JsonRoot;
        var token = Server.Accounts.TokenOf(Account.English);
        // The token is a real one, so the id alone is the reason for the refusal.
        Server.Faults.Answer("Token", 200, $$"""{"token":"{{token}}","userId":"{{id}}"}""");

        SignIn();

        // An unchanged JsonRoot shows that the lists were not moved to the refused folder.
        Assert.Equal((true, Account.Japanese.UserName, lists), (Client.IsAuth(), Client.UserName, DataPathHelper.JsonRoot));
        Assert.Contains(id, Assert.Single(Host.Log.Errors));
    }

    /// <summary>
    /// Common file systems limit a name to 255 units. 300 letters exceed that in characters; 86 of
    /// 講 take 3 bytes each in UTF-8, 258 in all, and exceed it only in bytes.
    /// </summary>
    [Theory]
    [InlineData(300, 'u')]
    [InlineData(86, '講')]
    public void A_user_id_longer_than_a_file_name_gets_a_folder_of_its_own_in_which_lists_and_downloads_are_stored(
        int length, char letter)
    {
        var token = Server.Accounts.TokenOf(Account.English);
        Server.Faults.Answer("Token", 200, $$"""{"token":"{{token}}","userId":"{{new string(letter, length)}}"}""");
        // Open signs in by itself, so the altered answer has to be set before it.
        var lecture = Open(School.Forces);
        Host.Await(lecture.StartDL());
        Lectures.SaveAllJson();

        Assert.Equal(DLState.Downloaded, lecture.GetDLState());
        // Whatever the length of the id, the folder name has 64 characters and fits the limit.
        Assert.Equal(64, Path.GetFileName(DataPathHelper.JsonRoot).Length);
        Assert.True(File.Exists(DataPathHelper.GetLecturesJsonPath));
        Assert.Empty(ConsoleCodes);
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void Compressed_answers_sign_in_and_fill_the_lists(string encoding)
    {
        using var compress = Server.Faults.Compress("api/v1", encoding);
        SignIn();

        Assert.Equal((true, Language.EN), (Client.IsAuth(), LanguageSetting.Language));
        Assert.NotNull(Client.VoiceAPI);
        // All four lectures count, also Rome, whose course is not attended.
        Assert.Equal(4, Host.Await(Lectures.GetAvailableLectures()).Count);
    }

    [Theory]
    [InlineData("Speech")]
    [InlineData("Rooms")]
    public void A_request_that_the_server_takes_and_never_answers_ends_at_the_idle_limit(string path)
    {
        SignIn();
        // Set after the first sign-in, so the short limit applies to the held request and not to
        // the setup.
        Engine.Service<NetworkLimits>().IdleLimit = TimeSpan.FromSeconds(1);
        using var hold = Server.Faults.Hold("api/v1/" + path);

        if (path == "Speech")
            SignIn();
        else
            Assert.Null(Host.Await(Client.GetRoomList()));

        Assert.True(Client.IsAuth());
        Assert.Contains(Host.Log.Infos, static line => line.EndsWith("sent nothing for 1 s.", StringComparison.Ordinal));
        // A room list that fails reports 4004, while a missing speech key reports no code.
        Assert.Equal(path == "Rooms" ? [4004] : [], ConsoleCodes);
        // The hold lasts until the method ends, so the count can reach zero only if the client
        // gives up the connection.
        Host.StepUntil(() => Server.OpenRequests == 0);
    }

    [Fact]
    public void The_offline_state_ends_at_the_first_answer_from_the_server_without_a_reload()
    {
        SignIn();
        // The drop ends with this block, so the server can be reached again while the client still
        // counts as offline.
        using (Server.Faults.Drop("Lectures"))
            Host.Await(Lectures.GetAvailableLectures());
        Assert.Equal(NetworkStatus.NetworkError, Client.Status);
        var asked = Server.RequestsTo("Users/me").Length;

        // The state does not end by itself: it holds through this run until a request for the user
        // record is answered.
        Host.Run(9f);
        Assert.Equal(NetworkStatus.NetworkError, Client.Status);
        Host.StepUntil(() => Client.Status == NetworkStatus.CanAccess);
        Assert.Equal(asked + 1, Server.RequestsTo("Users/me").Length);
        // Once access is back the checks stop, so the count must not grow.
        Host.Run(20f);
        Assert.Equal(asked + 1, Server.RequestsTo("Users/me").Length);
    }

    [Fact]
    public void A_sign_in_is_saved_even_without_the_user_record_and_the_speech_key()
    {
        // Without the user record the id falls back to the user name and the language stays JP.
        Server.Faults.Answer("Users/me", 500);
        // An unfinished JSON array: the key cannot be read, so VoiceAPI is still null after the
        // restart.
        Server.Faults.Answer("Speech", 200, "[");
        SignIn();
        Assert.Equal((Account.English.UserName, Language.JP), (WebRequestManager.LocalUserData!.id, LanguageSetting.Language));

        Restart();
        Assert.Equal((true, null), (Client.IsAuth(), Client.VoiceAPI));
    }

    [Fact]
    public void Strict_mode_signs_out_for_this_run_when_the_server_refuses_the_saved_token()
    {
        SignIn();
        Restart(strict: true);
        // CanAccess follows an answer from the server, so the saved token has been accepted by
        // then.
        Host.StepUntil(() => Client.Status == NetworkStatus.CanAccess);
        Assert.Equal((true, Language.EN), (Client.IsAuth(), LanguageSetting.Language));

        Server.Accounts.ExpireTokens();
        Restart(strict: true);
        Host.StepUntil(() => !Client.IsAuth());
        Assert.Equal(NetworkStatus.Unknown, Client.Status);

        // Without strict mode the session is back: the refusal ended it for one run and, unlike
        // Logout, left the saved sign-in in place.
        Restart();
        Assert.True(Client.IsAuth());
    }

    [Fact]
    public void No_secret_is_on_disk_or_in_the_log_in_the_clear_even_during_a_download()
    {
        Server.Faults.Stall("slidevideo", afterBytes: 100);
        _ = Open(School.Waves).StartDL();
        // Progress above zero means that bytes have arrived, so the restart below interrupts a
        // running download.
        Host.StepUntil(() => Client.GetItemDLProgress(1, FileFormat.SlideVideo)!.Progress > 0f);
        // The values are taken from the live session; "password=" would betray a logged token
        // request whatever the password is.
        string[] secrets = [Client.AuthInfo.token, Client.AuthInfo.SpeechServicesKey.key, "password="];
        Host.Restart();

        var everything = Host.Log + string.Concat(StoredFiles().Select(File.ReadAllText));
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, everything));
    }

    [Fact]
    public void Every_other_request_reaches_its_path_and_reports_a_refusal_in_its_own_way()
    {
        Catalogue.Rooms.Add(new Room(7, School.Physics, School.Waves, TimeSpan.Zero));
        var lecture = Open(School.Forces);
        // Item 4 is the only one of Forces and starts without memos, so the single memo found
        // later is this one.
        const string Memo = """{"LectureItemId":4,"time":9,"body":"質問"}""";

        Assert.Equal($"{School.Waves}-7", MappedJson.Read<RoomInformation[]>(Host.Await(Client.GetRoomList())!)![0].PhotonRoomId);
        Assert.Contains(School.Physics.ToString(), Host.Await(Client.GetMetaData(RequestCommand.Attends, Guid.Empty)));
        // The order matters: UpdateMemos can fetch the memo only after PostMemo has stored it.
        Assert.True(Host.Await(Client.PostMemo(Memo)) && Host.Await(Client.PostChat("{}")) && Host.Await(lecture.UpdateMemos()));
        Assert.Equal("質問", Assert.Single(lecture.GetLectureItemData(4)!.memos!).body);
        // The catalogue already has memo 1, so the posted one gets id 2.
        Assert.Equal(9, MappedJson.Read<MemoModel>(Host.Await(Client.GetMemo(2))!)!.time);
        Assert.Contains("42", Host.Await(Client.PostQuestion("42")));
        Assert.Contains("43", Host.Await(Client.SendSystemQAData("43")));
        Assert.True(Host.Await(Client.DownloadAvatarFromVRMName("teacher")));
        Assert.Equal("/api/v1/RoomChatItems", Server.RequestsTo("Chat")[0].Target);
        Assert.Single(Server.RequestsTo($"//api/v1/Attends?{Account.English.Id}"));

        Server.Accounts.ExpireTokens();
        // The lambda's parameter type is written out because the list of lambdas has no type of
        // its own to infer from.
        Assert.All([() => Client.GetRoomList(), Client.GetUserInfo, () => Client.GetMemo(1), () => Client.PostQuestion("1")],
            (Func<Task<string?>> request) => Assert.Null(Host.Await(request())));
        // PostChat runs only because PostMemo returned false, so the assertion covers both.
        Assert.False(Host.Await(Client.PostMemo(Memo)) || Host.Await(Client.PostChat("{}")));
        // Six requests were refused but three codes appear: the others tell it by their result
        // alone.
        Assert.Equal([4004, 4005, 4004], ConsoleCodes);
        // A refusal is still an answer from the server, so it does not count as being offline.
        Assert.Equal(NetworkStatus.CanAccess, Client.Status);

        // Even with an expired token UpdateMemos returns true, and the memo fetched before is
        // kept.
        Assert.True(Host.Await(lecture.UpdateMemos()));
        Assert.Single(lecture.GetLectureItemData(4)!.memos!);
    }

    [Fact]
    public void A_configured_question_path_may_be_a_local_file()
    {
        var answers = Path.Combine(Host.DataFolder, "answers.json");
        File.WriteAllText(answers, "[1]");
        // AbsoluteUri turns the path into a file URI; the answer is then the file's text, while
        // the SystemQA path keeps pointing to the server.
        Engine.Provide(new ConfigData { UserQuestionServerPath = new Uri(answers).AbsoluteUri });

        Assert.Equal("[1]", Host.Await(Client.PostQuestion("{}")));
        Assert.Equal(Server.BaseUrl + "/api/v1/SystemQA", HttpPathHelper.GetSystemQAPath());
    }

    [Fact]
    public void The_microphone_is_asked_for_only_while_it_is_not_granted()
    {
        var prompt = new Prompt();
        Restart(() => Engine.Provide<IPermissionPrompt>(prompt));
        // The first start's request counts as granted in the shared prompt, so this start must add
        // no second entry.
        Restart(() => Engine.Provide<IPermissionPrompt>(prompt));
        Assert.Equal(["android.permission.RECORD_AUDIO"], prompt);
    }

    /// <summary>
    /// The list is both the record of requests and the set of grants: whatever was asked for once
    /// is granted from then on.
    /// </summary>
    private sealed class Prompt : List<string>, IPermissionPrompt
    {
        public bool IsGranted(string permission) => Contains(permission);

        public void Request(string permission) => Add(permission);
    }
}
