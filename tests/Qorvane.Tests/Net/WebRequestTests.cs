/*
 * Tests single web requests, from sending through progress, limits and redirects to the reply.
 * Host.Await drives the engine until a request ends. Trouble comes back as a reply with an error
 * text, and status 0 where no usable answer came; only cancelling throws. Faults have to be set on
 * the server before SendAsync, as the request may reach it at once.
 */
using Qorvane.Net;

namespace Qorvane.Tests.Net;

public sealed class WebRequestTests : FileServerTest
{
    /// <summary>The longest tick of a system's clock, by which the runtime's timers count.</summary>
    private static readonly TimeSpan TimerTick = TimeSpan.FromMilliseconds(16);

    [Fact]
    public void A_request_carries_its_headers_and_body_and_brings_back_the_answer()
    {
        var post = new WebRequest(Server.BaseUrl + "echo") { Method = HttpMethod.Post, Headers = Headers, JsonBody = "\"講義\"" };
        // The server echoes the content type and then the body, so one comparison covers both, and
        // the characters outside ASCII show that the body went out as UTF-8.
        Assert.Equal("application/json \"講義\"", Host.Await(post.SendAsync()).Text);
        // A file address is read from the disk and needs neither server nor token.
        Assert.Equal(Content, Host.Await(new WebRequest(new Uri(Source).AbsoluteUri).SendAsync()).Body);
    }

    [Fact]
    public void A_body_can_stream_to_the_caller_with_its_progress_in_view()
    {
        using var output = new MemoryStream();
        var request = new WebRequest(Url) { Headers = Headers, Output = output };
        var stall = Server.Faults.Stall("file", afterBytes: 75_000);
        var sending = request.SendAsync();

        Host.StepUntil(() => request.ReceivedBytes == 75_000);
        // 75,000 of 300,000 bytes is a quarter, which a float holds exactly.
        Assert.Equal((0.25f, false), (request.Progress, request.HasEnded));

        stall.Dispose();
        // With an Output set, the bytes go there alone and the reply's body stays empty.
        Assert.Empty(Host.Await(sending).Body);
        Assert.Equal(Content, output.ToArray());
    }

    [Theory]
    [InlineData("status", 401, "401")]
    [InlineData("offline", 0, "127.0.0.1")]
    [InlineData("silence", 0, "timeout")]
    [InlineData("drop", 0, "")]
    [InlineData("plain http", 0, "https://")]
    [InlineData("header", 0, "Authorization")]
    [InlineData("endless", 0, "32 MiB")]
    [InlineData("compressed past the limit", 0, "32 MiB")]
    public void A_failure_is_a_reply_whose_error_gives_no_secret_away(string trouble, int status, string error)
    {
        // The secret stands in the address of each case and, in one, in a header too, where a line
        // break makes the value invalid. Errors may name the host, the header or the rule, but not
        // this word.
        var url = (trouble == "plain http" ? "http://example.org/file" : Url) + "?password=hunter2";
        var request = new WebRequest(url)
        {
            Headers = trouble switch
            {
                "status" => RequestHeaders.None,
                "header" => RequestHeaders.Bearer("hunter2\r\nX: 1"),
                _ => Headers,
            },
            Timeout = trouble == "silence" ? TimeSpan.FromMilliseconds(50) : null,
        };
        // The last arm matters to the silence case, which runs into its 50 ms time-out after ten
        // bytes. The others fail for their own reason with the stall in place.
        using var fault = trouble switch
        {
            "drop" => Server.Faults.Drop("file", 10),
            "endless" => Server.Faults.Endless("file"),
            "compressed past the limit" => Server.Faults.Compress("file"),
            _ => Server.Faults.Stall("file", 10),
        };
        if (trouble == "offline")
            Server.Dispose();
        // A few kilobytes on the wire that unpack to more than an answer may hold.
        if (trouble == "compressed past the limit")
            File.WriteAllBytes(Source, new byte[40 << 20]);

        var reply = Host.Await(request.SendAsync());

        // Passing the size limit gives status 0 although the server did answer, so IsTooLarge is
        // what tells it apart.
        Assert.Equal((status, error == "32 MiB"), (reply.Status, reply.IsTooLarge));
        Assert.Contains(error, reply.Error);
        Assert.DoesNotContain("hunter2", reply.Error);
    }

    /// <summary>
    /// The idle limit counts from the last bytes received, not from the start. The slow answer
    /// sends 300,000 bytes in 15 pieces with pauses of 150 ms, about 2 seconds in all: twice the
    /// limit, yet no single pause comes near it.
    /// </summary>
    [Theory]
    [InlineData("no answer at all", false)]
    [InlineData("an answer that stops", false)]
    [InlineData("a slow answer that keeps coming", true)]
    public void A_request_without_a_time_out_ends_only_after_a_silence_as_long_as_the_idle_limit(string server, bool succeeds)
    {
        var limit = Engine.Service<NetworkLimits>().IdleLimit = TimeSpan.FromSeconds(1);
        using var fault = server switch
        {
            "no answer at all" => Server.Faults.Hold("file"),
            "an answer that stops" => Server.Faults.Stall("file", afterBytes: 1000),

            // Pauses well inside the limit, so that a busy machine cannot stretch one past it.
            _ => Server.Faults.Trickle("file", TimeSpan.FromMilliseconds(150), bytesAtATime: 20_000),
        };
        var took = System.Diagnostics.Stopwatch.StartNew();

        var reply = Host.Await(new WebRequest(Url) { Headers = Headers }.SendAsync());

        Assert.Equal(succeeds, reply.Succeeded);
        // The runtime's timers count whole ticks of the system's clock, and so may end a silence up to a tick early.
        Assert.True(took.Elapsed > limit - TimerTick, $"Ended after {took.Elapsed.TotalMilliseconds} ms.");
        if (succeeds)
            Assert.Equal(Content, reply.Body);
        else
            Assert.Equal("The server sent nothing for 1 s.", reply.Error);
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void A_compressed_answer_is_read_as_what_it_holds(string encoding)
    {
        using var compress = Server.Faults.Compress("file", encoding);
        Assert.Equal(Content, Host.Await(new WebRequest(Url) { Headers = Headers }.SendAsync()).Body);
    }

    /// <summary>
    /// Redirects to another server are allowed, but without the token, so that server answers 401.
    /// Plain http to another machine and endless circles end with status 0.
    /// </summary>
    [Theory]
    [InlineData("to its own server", 200)]
    [InlineData("to another server", 401)]
    [InlineData("to plain http off this machine", 0)]
    [InlineData("round in a circle", 0)]
    public void A_redirect_is_followed_only_within_the_address_rule_and_the_token_stays_with_its_server(
        string redirect, int status)
    {
        // Offers the same routes but has accounts of its own.
        using var other = new SampleServer.Hosting.SampleHost(this);
        // The first case starts from another path, as a redirect from file to file would be a
        // circle. The last makes just that circle: the query does not take the address out of the
        // fault's reach.
        var (from, to) = redirect switch
        {
            "to its own server" => ("moved", "/file"),
            "to another server" => ("file", other.BaseUrl + "file"),
            "to plain http off this machine" => ("file", "http://example.org/file"),
            _ => ("file", "/file?again"),
        };
        Server.Faults.Redirect(from, to, status: 307);

        var reply = Host.Await(new WebRequest(Server.BaseUrl + from) { Headers = Headers }.SendAsync());

        // The file is only for those who hold the token.
        Assert.Equal((status, status == 200), (reply.Status, reply.Succeeded));
        Assert.Equal(redirect == "to another server" ? 1 : 0, other.RequestsTo("").Length);
        // The 401 alone would not prove this: a token that was sent along and refused would look
        // the same.
        Assert.DoesNotContain(other.RequestsTo(""), static request => request.IsAuthorized);
        if (status == 0)
            Assert.Contains(redirect == "round in a circle" ? "too many" : "https://", reply.Error);
    }

    /// <summary>
    /// Opening the pipe to read would wait for a writer that never comes, so the test depends on
    /// the request being refused beforehand.
    /// </summary>
    [Fact]
    public void A_local_url_that_names_a_named_pipe_fails_at_once()
    {
        var path = NamedPipe.Make(Path.Combine(Host.DataFolder, "pipe"));
        var reply = Host.Await(new WebRequest(new Uri(path).AbsoluteUri).SendAsync());
        Assert.Equal((0, false), (reply.Status, reply.Succeeded));
    }

    [Fact]
    public void Cancelling_is_told_apart_from_a_failure()
    {
        using var stall = Server.Faults.Stall("file");
        using var cancellation = new CancellationTokenSource();
        var sending = new WebRequest(Url) { Headers = Headers }.SendAsync(cancellation.Token);
        cancellation.Cancel();
        // ThrowsAny also accepts derived types such as TaskCanceledException, which tasks commonly
        // throw.
        Assert.ThrowsAny<OperationCanceledException>(() => Host.Await(sending));
    }
}
