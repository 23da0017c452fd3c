/*
 * Starts the sample server from the command line and keeps it running until it is told to stop.
 * Main reads the options and hands them to Serve, which prepares the content in one folder, loads
 * the accounts, starts the host with both APIs and waits. The exit code is 0 after a normal stop
 * and 1 after a file, access or socket error. Accounts and the address go to standard output,
 * completions and errors to standard error.
 */
using System.CommandLine;
using System.Net.Sockets;
using SampleServer.Contents;
using SampleServer.Contents.Shows;
using SampleServer.Hosting;
using SampleServer.Lectures;
using SampleServer.Lectures.Content;

namespace SampleServer;

internal static class Program
{
    /// <summary>The same in every run where possible, since an unfinished download remembers its URL.</summary>
    private const int DefaultPort = 5180;

    private static int Main(string[] args)
    {
        // Nullable, so that a missing --port can be told from --port 0.
        var port = new Option<ushort?>("--port")
        {
            HelpName = "N",
            Description = $"0 takes a free port. Default: {DefaultPort}, if it is free.",
        };
        var content = new Option<string>("--content")
        {
            HelpName = "DIR",
            Description = "Where the content is kept.",
            DefaultValueFactory = static _ => Path.Combine(AppContext.BaseDirectory, "content"),
        };
        var attached = new Option<bool>("--attached") { Description = "Stop when standard input closes." };

        var command = new RootCommand("Serves the sample content on this machine.") { port, content, attached };
        command.SetAction(given => Serve(given.GetValue(port), given.GetRequiredValue(content), given.GetValue(attached)));
        return command.Parse(args).Invoke();
    }

    private static int Serve(int? port, string contentFolder, bool attached)
    {
        try
        {
            var lectures = new LectureApi(LectureContent.Prepare(contentFolder));
            // Subscribed before the host starts, so that an early completion is not missed.
            lectures.Completed += static (account, lecture) =>
                Console.Error.WriteLine($"{account.UserName} has completed \"{lecture.NameEn}\".");

            var contents = new ContentApi(ViewerContent.Prepare(contentFolder));
            var accounts = Accounts.KeptIn(contentFolder);
            using var host = Start(port, accounts, lectures, contents);
            foreach (var account in accounts.All)
                Console.WriteLine($"Account: {account.UserName}  password: {account.Password}  locale: {account.LocaleId}");
            // The run script waits for this line.
            Console.WriteLine($"Listening on {host.BaseUrl}");

            // The read blocks until the other end of standard input is closed, so it runs on
            // another thread. The stop request then releases WaitForStop below.
            if (attached)
                _ = Task.Run(Console.In.ReadToEnd).ContinueWith(_ => host.RequestStop(), TaskScheduler.Default);
            host.WaitForStop();
            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SocketException)
        {
            Console.Error.WriteLine($"The sample server cannot start: {exception.Message}");
            return 1;
        }
    }

    private static SampleHost Start(int? port, Accounts accounts, params ISampleApi[] apis)
    {
        try
        {
            // If the default port is taken, the catch below asks for a free one. A port that the
            // user named is not replaced: the exception goes up to Serve, which prints it and
            // returns 1.
            return new SampleHost(port ?? DefaultPort, accounts, apis);
        }
        catch (IOException) when (port is null)
        {
            return new SampleHost(0, accounts, apis);
        }
    }
}
