using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Networking.Samples;
using Qorvane.Scenes;
using SampleServer.Hosting;

namespace Orlenta.Tests.Data;

public sealed class ApiClientTests : ContentServerTest
{
    private const string AwkwardPassword = "a&b=c #d+é";

    private readonly List<string> _events = [];

    public ApiClientTests() => Server.Accounts.All.Add(new Account(Guid.NewGuid(), "ann lee", AwkwardPassword, "en"));

    [Fact]
    public void Signs_in_once_at_start_and_a_later_manager_gives_way()
    {
        Offer("月");
        var network = SignIn("ann lee", AwkwardPassword);
        var later = Host.Add(new NetworkManager(Config, "other", "other"));
        Host.Await(Host.Add(new APITest()).GetContents());
        Host.Step();

        Assert.Equal(["ann lee"], _events);
        Assert.Equal(Server.Accounts.All[^1].Id, network.ApiClient.AuthInfo!.UserGuid);
        Assert.Equal(
            "/viewer/api/v1/token?userName=ann%20lee&password=a%26b%3Dc%20%23d%2B%C3%A9&subject=quest",
            Assert.Single(Server.RequestsTo("/token")).Target);
        Assert.Equal(["Login with: ann lee", "月"], Host.Log.Infos);
        Assert.Same(network, NetworkManager.Instance);
        Assert.False(later.IsAlive());
    }

    [Theory]
    [InlineData("/token", 401, "", "Authentication failed.", false)]
    [InlineData("/token", 200, "<html>password=sample", "Authentication failed.", false)]
    [InlineData("/token", 200, "{}", "Authentication failed.", false)]
    [InlineData("/token", 200, "null", "Authentication failed.", false)]
    [InlineData("/users/me", 500, "", "Login failed.", true)]
    public void A_failed_sign_in_is_reported_without_the_password(
        string path, int status, string body, string error, bool holdsToken)
    {
        Server.Faults.Answer(path, status, body);
        var network = SignIn("student", "sample");

        Assert.Equal(["failed"], _events);
        Assert.Equal(error, Host.Log.Errors[^1]);
        Assert.Equal(holdsToken, network.ApiClient.IsAuthenticated);
        Assert.Null(network.LocalUser);
        Assert.DoesNotContain("sample", Host.Log.ToString());
    }

    [Fact]
    public void A_failed_renewal_keeps_the_token()
    {
        var client = SignIn("student", "sample").ApiClient;

        Assert.False(Host.Await(client.AuthenticateAsync("student", "wrong")));
        Assert.NotNull(Host.Await(client.GetUserDataAsync()));
    }

    [Fact]
    public void Without_an_account_nothing_is_sent()
    {
        var client = SignIn("", "").ApiClient;

        Assert.Null(Host.Await(client.GetContentListAsync()));
        Assert.Equal(["API Error: NotAuthenticated"], Host.Log.Errors);
        Assert.Empty(Server.RequestsTo("/"));
    }

    [Theory]
    [InlineData(200, "null", ApiErrorType.None, null)]
    [InlineData(200, "[{", ApiErrorType.Unknown, null)]
    [InlineData(200, """[{"id":"../up"}]""", ApiErrorType.Unknown, null)]
    [InlineData(400, """{"title":"Bad","status":400,"errors":{"id":["Too long"]},"x":1}""",
        ApiErrorType.ValidationError, "Too long")]
    [InlineData(400, "not JSON", ApiErrorType.ValidationError, null)]
    [InlineData(400, "", ApiErrorType.NetworkError, null)]
    [InlineData(401, "", ApiErrorType.Unauthorized, null)]
    [InlineData(403, "", ApiErrorType.Unauthorized, null)]
    [InlineData(404, "", ApiErrorType.NetworkError, null)]
    [InlineData(500, "", ApiErrorType.ServerError, null)]
    public void Answers_are_classified(int status, string body, ApiErrorType kind, string? message)
    {
        var client = SignIn("student", "sample").ApiClient;
        Server.Faults.Answer("/videocontents", status, body);

        var result = Host.Await(client.GetAsync<List<ContentData>>(HttpPathHelper.GetContentListPath()));

        Assert.Equal((kind == ApiErrorType.None, kind), (result.IsSuccess, result.ErrorType));
        Assert.Equal(message, result.ErrorResponse?.Errors!["id"][0]);
        Assert.Null(result.Value);
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void Compressed_answers_sign_in_and_fill_the_lists(string encoding)
    {
        Offer("月");
        using var compress = Server.Faults.Compress("/viewer", encoding);
        var client = SignIn("student", "sample").ApiClient;

        Assert.Equal(["student"], _events);
        Assert.Equal("月", Assert.Single(Host.Await(client.GetContentListAsync())!).Title);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void An_endless_list_fails_as_a_server_error()
    {
        var client = SignIn("student", "sample").ApiClient;
        Server.Faults.Endless("/videocontents");

        Assert.Null(Host.Await(client.GetContentListAsync()));
        Assert.Equal(["API Error: ServerError"], Host.Log.Errors);
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        using var silence = Server.Faults.Stall("/token");

        Assert.False(Host.Await(new ApiClient(Config with { TimeoutSeconds = 1 }).AuthenticateAsync("student", "sample")));
        Assert.Equal(["AuthenticateAsync Exception: Request timeout"], Host.Log.Errors);
    }

    private NetworkManager SignIn(string userName, string password)
    {
        var network = new NetworkManager(Config, userName, password);
        network.OnLogin += user => _events.Add(user.UserName!);
        network.OnLoginFailed += () => _events.Add("failed");
        Host.Add(network);
        Host.StepUntil(() => _events.Count > 0);
        return network;
    }
}
