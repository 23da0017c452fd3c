/*
 * Gives each test its own engine, temporary folder and local server, with the source file written
 * before the server starts. Map reads that file at each request, so a test may change it midway.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Qorvane.Net;
using SampleServer.Hosting;

namespace Qorvane.Tests.Net;

/// <summary>A real server that offers one file, and echoes what is posted, to those who hold its token.</summary>
public abstract class FileServerTest : EngineTest, ISampleApi
{
    protected FileServerTest()
    {
        File.WriteAllBytes(Source, Content);
        Server = new SampleHost(this);
    }

    /// <summary>
    /// Shared by the tests of a process, so it must not be changed. Random bytes hardly compress.
    /// </summary>
    protected static byte[] Content { get; } = System.Security.Cryptography.RandomNumberGenerator.GetBytes(300_000);

    protected TemporaryFolder Folder { get; } = new();
    protected SampleHost Server { get; }
    protected string Source => Folder["source"];
    protected string Url => Server.BaseUrl + "file";
    protected string Token => Server.Accounts.TokenOf(Account.English);
    protected IReadOnlyDictionary<string, string> Headers => RequestHeaders.Bearer(Token);

    public void Map(IEndpointRouteBuilder routes, Accounts accounts)
    {
        var api = accounts.Protect(routes);
        api.MapGet("file", () => Replies.File(Source));
        api.MapPost("echo", static async (HttpRequest request) =>
            $"{request.ContentType} {await new StreamReader(request.Body).ReadToEndAsync()}");
    }

    /// <summary>
    /// The server must stop before the folder goes, as it serves its file from there.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
