using System.Net;
using System.Net.Sockets;
using System.Text;
using MediaTimeline.Samples;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace MediaTimeline.Tests;

public sealed class SampleComponentTests : TimelineTest
{
    [Fact]
    public void The_logger_writes_the_chosen_kinds_to_its_file_at_once_and_to_the_screen_a_frame_later()
    {
        var text = Host.Add(new Label());
        var logger = Host.Add(new Logger { messageText = text, LogWarning = true });

        Log.Info("quiet");
        Log.Error("first");
        Log.Warning("second");

        var file = Assert.Single(Directory.GetFiles(Path.Combine(Host.DataFolder, "Logs")));
        Assert.Matches(@"^log_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.txt$", Path.GetFileName(file));
        Assert.Equal("Error: first\n\n\nWarning: second\n\n", File.ReadAllText(file));
        Assert.Empty(text.Text);
        Host.Step();
        Assert.Equal("\nError: first\n\nWarning: second", text.Text);

        Host.Await(MainLoop.RunOnWorker(() => Log.Warning("worker")));
        Host.Step(3);
        logger.Enabled = false;
        Log.Error("unheard");
        Host.Step(2);
        Assert.EndsWith("second\nWarning: worker", text.Text);
    }

    [Fact]
    public void The_debugger_streams_the_log_to_a_listener_and_reports_a_lost_connection_once()
    {
        using var listener = Listen(out var port);
        Host.Add(new StandaloneDebugger { serverPort = port });
        Host.Step(delta: 0f);
        Log.Info("early");
        using var server = Host.Await(listener.AcceptSocketAsync(), delta: 0f);
        Host.Await(MainLoop.RunOnWorker(() => Log.Warning("講義")), delta: 0f);

        const string Expected = "Connected to debug serverLog: early\nWarning: 講義\n";
        var received = new byte[Encoding.UTF8.GetByteCount(Expected)];
        Host.StepUntil(() => server.Available >= received.Length, delta: 0f);
        server.Receive(received);
        Assert.Equal(Expected, Encoding.UTF8.GetString(received));

        server.Close();
        Host.StepUntil(() =>
        {
            Log.Info("anyone there?");
            return Host.Log.Errors.Length > 0;
        });
        Log.Info("no");
        Host.Step(5);
        Assert.StartsWith("Failed to send message to server: ", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void The_debugger_reports_a_refused_connection()
    {
        // Bound, so that nobody else takes the port, but not listening.
        using var closed = new Socket(SocketType.Stream, ProtocolType.Tcp);
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        Host.Add(new StandaloneDebugger { serverPort = ((IPEndPoint)closed.LocalEndPoint!).Port });

        Host.StepUntil(() => Host.Log.Errors.Length > 0, delta: 0f);
        Assert.StartsWith("Failed to connect to server: ", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void The_debugger_gives_a_silent_server_one_second()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Elsewhere a listener with a full queue refuses instead of staying silent.");
        using var listener = Listen(out var port, backlog: 0);
        using var queued = new TcpClient("127.0.0.1", port);
        Host.StepUntil(listener.Pending);

        Host.Add(new StandaloneDebugger { serverPort = port });

        Host.Run(0.9f);
        Assert.Empty(Host.Log.Entries);
        Host.Run(0.2f);
        Assert.Equal("[Warning] Failed to connect to debug server", Host.Log.ToString());
    }

    [Fact]
    public void The_demo_waits_loads_waits_and_plays()
    {
        Files.Timeline(9, TimelineFolder.Clip("image", Media("image"), 0, 9));
        var background = new SceneObject("Background");
        Host.Add(new DemoScene
        {
            TimelineManager = Manager,
            RelativeJsonPath = "Content/schedule.json",
            DefaultBackground = background,
        });

        Host.Run(2.9f);
        Assert.True(background.IsActive);
        Host.Run(0.2f);
        Assert.False(background.IsActive);

        Host.StepUntil(() => Manager.IsLoaded, delta: 0f);
        Host.Run(2.7f);
        Assert.False(Manager.IsPlaying);
        Host.Run(0.4f);
        Assert.True(IsPictureShown());
    }

    private static TcpListener Listen(out int port, int backlog = 1)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(backlog);
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
        return listener;
    }
}
