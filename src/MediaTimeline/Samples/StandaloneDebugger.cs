using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using System.Text;
using MediaTimeline.Samples;
using Qorvane.Logging;
using Qorvane.Scheduling;

/// <summary>
/// Sends every log line to a server as plain UTF-8 over TCP. It connects once, and gives up at the first failure.
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
public sealed class StandaloneDebugger : LogListener
{
    private const float ConnectSeconds = 1f;

    /// <summary>Texts kept for a server that has stopped reading; further ones are dropped.</summary>
    private const int MaxBacklog = 10_000;

    private readonly Queue<string> _backlog = new();
    private TcpClient? _client;
    private NetworkStream? _stream;
    private bool _isSending;

    /// <summary>The log server's address.</summary>
    public string serverIp { get; init; } = "127.0.0.1";

    /// <summary>The log server's port.</summary>
    public int serverPort { get; init; } = 12345;

    /// <inheritdoc/>
    public override void HandleLog(string logString, string stackTrace, LogLevel type) =>
        SendMessageToServer($"{(type == LogLevel.Info ? "Log" : type)}: {logString}\n{stackTrace}");

    /// <summary>Never waits. What is sent while the connection is being made goes out once it stands.</summary>
    public void SendMessageToServer(string message)
    {
        if (_client is null || _backlog.Count >= MaxBacklog)
            return;
        _backlog.Enqueue(message);
        SendBacklogAsync().Forget();
    }

    /// <summary>Connects, and starts listening to the log.</summary>
    protected override void OnStarted()
    {
        _client = new TcpClient { NoDelay = true };
        SendMessageToServer("Connected to debug server");
        SetListening(true);
        ConnectAsync(_client).Forget();
    }

    /// <summary>Stops listening and closes the connection.</summary>
    protected override void OnDestroyed() => Close();

    private async Task ConnectAsync(TcpClient client)
    {
        try
        {
            var connecting = client.ConnectAsync(serverIp, serverPort);
            var deadline = Engine.Time.Elapsed + ConnectSeconds;
            await MainLoop.WaitUntil(() => connecting.IsCompleted || Engine.Time.Elapsed >= deadline, Lifetime);
            if (!connecting.IsCompleted)
            {
                Close();
                Log.Warning("Failed to connect to debug server");
                return;
            }

            await connecting;
            _stream = client.GetStream();
        }
        catch (Exception exception)
        {
            GiveUp("Failed to connect to server: " + exception.Message);
        }
        await SendBacklogAsync();
    }

    private async Task SendBacklogAsync()
    {
        if (_isSending)
            return;

        _isSending = true;
        try
        {
            while (_stream is not null && _backlog.TryDequeue(out var message))
                await _stream.WriteAsync(Encoding.UTF8.GetBytes(message));
        }
        catch (Exception exception)
        {
            GiveUp("Failed to send message to server: " + exception.Message);
        }
        _isSending = false;
    }

    private void GiveUp(string error)
    {
        if (_client is null)
            return;

        // Closed first, or the error itself would be sent.
        Close();
        Log.Error(error);
    }

    private void Close()
    {
        SetListening(false);
        _stream?.Dispose();
        _client?.Dispose();
        (_stream, _client) = (null, null);
        _backlog.Clear();
    }
}
