using System.CommandLine;

namespace Qorvane.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private const string CacheVariable = "XDG_CACHE_HOME";

    private readonly TemporaryFolder _root = new();
    private readonly StringWriter _errors = new();
    private readonly TextWriter _realErrors = Console.Error;
    private readonly string? _realCache = Environment.GetEnvironmentVariable(CacheVariable);

    public CommandLineTests()
    {
        Console.SetError(_errors);
        // An application's start keeps a list in the user's cache, which is none of these tests' business.
        Environment.SetEnvironmentVariable(CacheVariable, _root["cache"]);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(CacheVariable, _realCache);
        Console.SetError(_realErrors);
        _root.Dispose();
    }

    [Theory]
    [InlineData("https://example.org/api/", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://user:secret@example.org/", false)]
    [InlineData("http://localhost.example.org/", false)]
    [InlineData("file:///etc/", false)]
    [InlineData("example.org", false)]
    public void Plain_http_is_accepted_for_this_machine_only(string url, bool accepted)
    {
        string? server = null;
        var exitCode = Run(
            (engine, launch) =>
            {
                server = launch.Server;
                engine.Quit(7);
            },
            "--server",
            url);

        Assert.Equal(accepted ? (7, url) : (2, null), (exitCode, server));
        Assert.DoesNotContain("secret", _errors.ToString());
    }

    [Fact]
    public void A_scene_that_fails_ends_with_one_line_and_still_saves()
    {
        var exitCode = Run((engine, _) => engine.Loop.Post(() =>
        {
            engine.Preferences.SetString("language", "JP");
            engine.Fail("The file\ncannot be played.");
        }));

        Assert.Equal((1, "The file cannot be played."), (exitCode, _errors.ToString().TrimEnd()));
        Assert.Contains("JP", File.ReadAllText(_root["App/preferences.json"]));
    }

    private int Run(Action<Engine, Launch> start, params string[] arguments)
    {
        var options = SharedOptions.Data | SharedOptions.Server;
        var app = new DesktopApp { Title = "Test", DataFolderName = "App", Options = options, Start = start };
        return new RootCommand().Runs(app).Run(["--data", _root.Path, .. arguments]);
    }
}
