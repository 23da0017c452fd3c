/*
 * Covers the list of contents and what is stored with it: the cached JSON files, the downloaded
 * folders, the shared resources and the thumbnails. Two contents share the resource guide and only
 * one needs the desk, which makes the effect of a deletion visible. Many tests first run with the
 * server, then dispose it and restart, so that what they see afterwards can come only from the
 * cache. Others replace an answer or a cache file with damaged JSON and check how much of the list
 * is kept.
 */
using System.Text.Json.Nodes;
using Orlenta.Networking;
using Qorvane.Rendering;
using Qorvane.Storage;

namespace Orlenta.Tests.Data;

public sealed class ContentStoreTests : ContentServerTest
{
    private const string ListCache = "cache/contents.json";

    private readonly Guid _tides;
    private readonly Guid _stars;

    public ContentStoreTests()
    {
        Share("guide", "guide.vrm");
        Share("desk-1_0-and", "desk");
        _tides = Offer("潮汐", "guide", "desk-1_0-and");
        _stars = Offer("Stars", "guide");
    }

    [Fact]
    public void A_reload_keeps_local_state_drops_what_is_gone_and_writes_the_cache()
    {
        Start();
        Assert.True(Download(_tides) && Download(_stars));
        (Listed(_tides).ViewedTime, Listed(_tides).IsViewed) = (12.5f, true);
        // Takes Stars out of the server's list; its downloaded folder must nevertheless stay on
        // disk, as the last assertion checks.
        Catalogue.Contents.RemoveAt(1);

        var stall = Server.Faults.Stall("/videocontents");
        var fetch = Contents.FetchContentList();
        // The first fetch is held by the stall, and a second one returns false at once instead of
        // running beside it.
        Assert.False(Host.Await(Contents.FetchContentList()));
        stall.Dispose();
        Assert.True(Host.Await(fetch));

        var expected = $$"""
            [{ "id": "{{_tides}}", "name": "潮汐", "nameEn": "潮汐 in English", "description": "About 潮汐",
               "organizationId": "{{Guid.Empty}}", "isPublished": true, "creation": "0001-01-01T00:00:00+00:00",
               "length": "00:12:34", "ResourceFiles": null, "ViewedTime": 12.5, "IsViewed": true, "DLState": 3 }]
            """;
        // Parsing both sides removes differences in white space, but names, values and the order
        // of the properties must match.
        Assert.Equal(JsonNode.Parse(expected)!.ToJsonString(), Json(ListCache).ToJsonString());
        Assert.Equal([0, 1], Json("cache/shared_resources.json").AsArray().Select(static resource => (int)resource!["Type"]!));
        Assert.Contains($"{_stars}", NamesIn("Contents"));
    }

    [Fact]
    public void The_cache_serves_offline_and_survives_a_run_that_never_held_a_list()
    {
        Start();
        Download(_tides);
        Server.Dispose();
        Host.Restart();
        // This run gets its managers but is ended before a list was loaded. It must not write an
        // empty list over the good cache.
        Host.Add(new ContentManager());
        Host.Add(new ResourceManager());
        Restart();

        Assert.Equal(
            [DLState.Downloaded, DLState.NotDownloaded], Contents.ContentList!.Select(static content => content.DLState));
        Assert.True(Listed(_tides).CheckDL());
        Assert.False(Download(_stars));

        Contents.DeleteContent(Listed(_tides));
        // Stars needs the same avatar but was not downloaded, so it does not keep the file alive.
        Assert.Empty(NamesIn("Avatar"));
    }

    /// <summary>
    /// The same text goes into both cache files, so broken JSON gives two damaged files. Blank text
    /// and "null" count as no list, not as damage. Where the array itself is readable, bad entries
    /// are dropped one by one: in the last case only the record named "kept" remains, as the others
    /// have an invalid id or a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData(" \n", null, 0)]
    [InlineData("null", null, 0)]
    [InlineData("[{\"id\":", null, 2)]
    [InlineData("""[null, {"name":null, "key":null, "ResourceFiles":[null]}]""", 1, 0)]
    [InlineData("""[{"id":"no id"}, {"name":"kept"}, {"isPublished":"perhaps", "Type":[]}]""", 1, 0)]
    public void A_missing_or_corrupt_cache_costs_only_the_list(string? text, int? listed, int damaged)
    {
        if (text is not null)
        {
            SafeFile.WriteText(Local(ListCache), text);
            SafeFile.WriteText(Local("cache/shared_resources.json"), text);
        }
        // The refused sign-in keeps the server's list out, so the count below comes from the cache
        // alone.
        using (Server.Faults.Answer("/token", 401))
            Start();

        // A damaged one is one warning, and set aside so that it does not fail at every start.
        Assert.Equal(listed, Contents.ContentList?.Count);
        Assert.Empty(Host.Log.Exceptions);
        Assert.Equal(damaged, Directory.Exists(Local("cache")) ? Directory.GetFiles(Local("cache"), "*.bad").Length : 0);
        Assert.Equal(damaged, Host.Log.Warnings.Count(static line => line.Contains("is damaged and was set aside")));

        Host.Await(NetworkManager.Instance!.LoginAsync());
        Reload();
        Assert.True(Download(_tides));
    }

    [Fact]
    public void A_malformed_record_of_the_servers_list_is_left_out_and_the_held_one_it_may_stand_for_stays()
    {
        Start();
        Assert.True(Download(_stars));
        Listed(_stars).ViewedTime = 30f;
        // Stars is missing, but two records are unreadable and one of them might be it. In a fully
        // readable list its absence would remove it.
        var list = $$"""[{"id": "no id", "name": "bad"}, {"id": "{{_tides}}", "name": "潮汐"}, {"creation": 5}]""";
        using (Server.Faults.Answer("/videocontents", 200, list))
            Reload();

        Assert.Equal([_tides, _stars], Contents.ContentList!.Select(static content => content.Id));
        Assert.Equal("潮汐", Listed(_tides).Title);
        Assert.Equal(2, Host.Log.Warnings.Count(static line => line.Contains("of a list of ContentData was left out")));

        Server.Dispose();
        Restart();
        // Read without a server, so the kept content and its viewing time must have been written
        // to the cache too.
        Assert.Equal((30f, true), (Listed(_stars).ViewedTime, Listed(_stars).CheckDL()));
    }

    [Fact]
    public void A_malformed_record_in_a_runs_first_answer_keeps_the_cached_content_it_may_stand_for()
    {
        Start();
        Assert.True(Download(_stars));
        Listed(_stars).ViewedTime = 30f;
        // Puts the viewing time into the cache. The next run holds no list when the damaged answer
        // comes, so it has to take the missing content from there.
        Contents.SaveJson();
        var list = $$"""[{"id": "no id"}, {"id": "{{_tides}}", "name": "潮汐"}]""";
        using (Server.Faults.Answer("/videocontents", 200, list))
            Restart();
        Assert.Equal([_tides, _stars], Contents.ContentList!.Select(static content => content.Id));

        Server.Dispose();
        Restart();
        Assert.Equal((30f, true), (Listed(_stars).ViewedTime, Listed(_stars).CheckDL()));
    }

    /// <summary>
    /// An answer with entries of which none is readable is reported as an error, whereas "null" is
    /// not. In both cases the two known contents stay.
    /// </summary>
    [Theory]
    [InlineData("[1]", true)]
    [InlineData("""[null, "x", []]""", true)]
    [InlineData("null", false)]
    public void A_list_answer_without_one_readable_record_keeps_the_list_and_its_cache(string answer, bool isError)
    {
        Start();
        Assert.True(Download(_tides));
        using (Server.Faults.Answer("/videocontents", 200, answer))
            Reload();
        Assert.Equal(2, Contents.ContentList!.Count);
        Assert.Equal(isError, Host.Log.Errors.Any(static line => line.StartsWith("API Error", StringComparison.Ordinal)));

        Server.Dispose();
        Restart();
        Assert.True(Listed(_tides).CheckDL());
    }

    [Fact]
    public void A_shared_resource_goes_with_the_last_content_that_needs_it()
    {
        Start();
        // Both downloads need guide at the same time, and neither may fail because the other is
        // fetching it.
        Assert.All(Host.Await(Task.WhenAll(Listed(_tides).StartDL(), Listed(_stars).StartDL())), Assert.True);
        Reload();

        Contents.DeleteContent(Listed(_tides));
        Assert.Equal(DLState.NotDownloaded, Listed(_tides).DLState);
        // Only Tides needed the desk, so that goes at once, while guide waits for the deletion of
        // Stars.
        Assert.Empty(NamesIn("AssetBundle"));
        Assert.True(Listed(_stars).CheckDL());
        Assert.Contains("Resource not deleted. this is used by other content: guide", Host.Log.Infos);

        Contents.DeleteContent(Listed(_stars));
        Assert.Empty(NamesIn("Avatar").Concat(NamesIn("Contents")));
    }

    [Fact]
    public void A_thumbnail_is_fetched_until_a_real_picture_has_arrived()
    {
        Start();
        Assert.Null(Thumbnail());
        SafeFile.WriteText(Catalogue.ThumbnailPath(_tides), "<html>");
        Assert.Null(Thumbnail());
        SafeFile.WriteBytes(Catalogue.ThumbnailPath(_tides), ImageCodec.EncodeJpeg(new Texture(16, 9)));

        Assert.Equal(16, Thumbnail()!.Width);
        Assert.Equal(16, Thumbnail()!.Width);
        // Four loads make three requests: nothing there, HTML in place of a picture, then the
        // JPEG. The fourth is served without asking the server, so only a real picture is kept.
        Assert.Equal(3, Server.RequestsTo("/thumbnail").Length);

        Texture? Thumbnail() => Host.Await(ContentManager.LoadThumbnailTexture($"{_tides}"));
    }

    private JsonNode Json(string path) => JsonNode.Parse(File.ReadAllText(Local(path)))!;
}
