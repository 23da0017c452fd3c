using System.CommandLine;
using System.CommandLine.Invocation;
using Qorvane.Net;

namespace Qorvane.Desktop;

public static class CommandLine
{
    private const int UsageExitCode = 2;

    /// <summary>Makes a command run an application, and gives it the shared options that the application offers.</summary>
    public static Command Runs(this Command command, DesktopApp app)
    {
        var data = new Option<string>("--data") { HelpName = "DIR", Description = $"Keep the data in DIR/{app.DataFolderName}." };
        var server = new Option<string>("--server") { HelpName = "URL", Description = "The server's base URL." };
        var xr = new Option<bool>("--xr") { Description = "Use the simulated headset." };
        data.Validators.Add(given =>
        {
            if (given.Tokens is [{ Value: "" }])
                given.AddError("--data takes a folder.");
        });
        Offer(SharedOptions.Data, data);
        Offer(SharedOptions.Server, server);
        Offer(SharedOptions.Xr, xr);

        // A refused URL is not repeated, since it may hold a password.
        command.SetAction(arguments => arguments.GetValue(server) is { } url && !ServerUrl.IsAllowed(url)
            ? Refuse($"--server: {ServerUrl.Rule}")
            : app.Run(arguments.GetValue(data), LaunchOf(arguments)));
        return command;

        Launch LaunchOf(ParseResult arguments) =>
            new(arguments.GetValue(server), app.NeedsHeadset || arguments.GetValue(xr), arguments);

        void Offer(SharedOptions shared, Option option)
        {
            if (app.Options.HasFlag(shared))
                command.Add(option);
        }
    }

    /// <summary>Runs what the arguments choose. A bad argument is one line on standard error.</summary>
    /// <returns>The process's exit code.</returns>
    public static int Run(this Command root, string[] args)
    {
        // Without response files a name may begin with "@".
        var arguments = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        return arguments.Action is ParseErrorAction
            ? Refuse($"{FirstFault(arguments)} Try --help.")
            : arguments.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static string FirstFault(ParseResult arguments) =>
        arguments.UnmatchedTokens is [var token, ..] ? $"Unknown command or option '{token}'." : arguments.Errors[0].Message;

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason.ReplaceLineEndings(" "));
        return UsageExitCode;
    }
}
