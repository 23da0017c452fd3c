using System.IO.Compression;
using System.Text;

namespace SampleServer.Hosting;

/// <summary>
/// Makes the server misbehave for the requests whose path and query contain a given text. A fault holds until it is
/// disposed, or for so many requests; where several fit, the newest counts.
/// </summary>
public sealed class Faults
{
    private readonly List<Fault> _faults = [];

    /// <summary>Answers in the real path's place.</summary>
    public IDisposable Answer(
        string fragment, int status, string body = "", int times = int.MaxValue, string? contentType = null) =>
        Add(fragment, times, (context, _, _) =>
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = contentType;
            return context.Response.WriteAsync(body);
        });

    /// <summary>Answers with the real body as the edit makes it, as a server with a fault in its own records would.</summary>
    public IDisposable Rewrite(string fragment, Func<string, string> edit, int times = int.MaxValue) =>
        Add(fragment, times, async (context, next, _) =>
        {
            var (wire, whole) = (context.Response.Body, await RealAnswerAsync(context, next));

            var body = Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(whole)));
            context.Response.ContentLength = body.Length;
            await wire.WriteAsync(body);
        });

    /// <summary>Answers with status 200 and a body without end, until the client gives up.</summary>
    public IDisposable Endless(string fragment) =>
        Add(fragment, int.MaxValue, static async (context, _, _) =>
        {
            var chunk = new byte[64 * 1024];
            chunk.AsSpan().Fill((byte)'[');
            while (!context.RequestAborted.IsCancellationRequested)
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
        });

    /// <summary>Takes the request and sends nothing at all, not even a status, until the fault is disposed.</summary>
    public IDisposable Hold(string fragment, int times = int.MaxValue) =>
        Add(fragment, times, static (context, _, lifted) => lifted.WaitAsync(context.RequestAborted));

    /// <summary>Sends so many bytes of the body and falls silent, until the fault is disposed or the client gives up.</summary>
    public IDisposable Stall(string fragment, long afterBytes = 0, int times = int.MaxValue) =>
        Add(fragment, times, (context, next, lifted) =>
            InterruptAsync(context, next, afterBytes, () => lifted.WaitAsync(context.RequestAborted)));

    /// <summary>Sends so many bytes of the body and closes the connection.</summary>
    public IDisposable Drop(string fragment, long afterBytes = 0, int times = int.MaxValue) =>
        Add(fragment, times, (context, next, _) =>
            InterruptAsync(context, next, afterBytes, static () => throw new IOException("Dropped.")));

    /// <summary>Sends the real answer a few bytes at a time, with a pause before each, however long that takes.</summary>
    public IDisposable Trickle(string fragment, TimeSpan pause, int bytesAtATime = 8) =>
        Add(fragment, int.MaxValue, async (context, next, _) =>
        {
            var (wire, whole) = (context.Response.Body, await RealAnswerAsync(context, next));
            context.Response.ContentLength = whole.Length;
            var body = whole.AsMemory();
            for (var sent = 0; sent < body.Length; sent += bytesAtATime)
            {
                await Task.Delay(pause, context.RequestAborted);
                await wire.WriteAsync(body[sent..Math.Min(body.Length, sent + bytesAtATime)], context.RequestAborted);
                await wire.FlushAsync(context.RequestAborted);
            }
        });

    /// <summary>
    /// Compresses the real answer with "gzip" or "deflate", as a proxy may, whether or not the client said that it can
    /// read that.
    /// </summary>
    public IDisposable Compress(string fragment, string encoding = "gzip") =>
        Add(fragment, int.MaxValue, async (context, next, _) =>
        {
            var (wire, whole) = (context.Response.Body, await RealAnswerAsync(context, next));

            using var packed = new MemoryStream();
            await using (Stream packer = encoding == "gzip"
                ? new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)
                : new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                await packer.WriteAsync(whole);
            context.Response.Headers.ContentEncoding = encoding;
            context.Response.ContentLength = packed.Length;
            await wire.WriteAsync(packed.ToArray());
        });

    /// <summary>Sends the request on to another address, relative or absolute.</summary>
    public IDisposable Redirect(string fragment, string location, int status = 302, int times = int.MaxValue) =>
        Add(fragment, times, (context, _, _) =>
        {
            context.Response.StatusCode = status;
            context.Response.Headers.Location = location;
            return Task.CompletedTask;
        });

    /// <summary>Sends the whole file with status 200, whatever range was asked for.</summary>
    public IDisposable IgnoreRange(string fragment) =>
        Add(fragment, int.MaxValue, static (context, next, _) =>
        {
            context.Request.Headers.Range = default;
            return next(context);
        });

    internal Task ApplyAsync(HttpContext context, RequestDelegate next)
    {
        var target = context.Request.Path + context.Request.QueryString;
        Fault? fault;
        lock (_faults)
        {
            fault = _faults.FindLast(fault => fault.IsArmed && target.Contains(fault.Fragment, StringComparison.Ordinal));
            fault?.TimesLeft -= 1;
        }
        return fault is null ? next(context) : fault.Handle(context, next, fault.Lifted.Task);
    }

    private Fault Add(string fragment, int times, Func<HttpContext, RequestDelegate, Task, Task> handle)
    {
        var fault = new Fault(fragment, handle) { TimesLeft = times };
        lock (_faults)
            _faults.Add(fault);
        return fault;
    }

    /// <summary>Runs the server's own handler into memory and gives back what it answered.</summary>
    private static async Task<byte[]> RealAnswerAsync(HttpContext context, RequestDelegate next)
    {
        var wire = context.Response.Body;
        using var whole = new MemoryStream();
        context.Response.Body = whole;
        await next(context);
        context.Response.Body = wire;
        return whole.ToArray();
    }

    private static async Task InterruptAsync(HttpContext context, RequestDelegate next, long afterBytes, Func<Task> interruption)
    {
        var (wire, whole) = (context.Response.Body, await RealAnswerAsync(context, next));

        var body = whole.AsMemory();
        var cut = (int)Math.Min(afterBytes, body.Length);
        context.Response.ContentLength = body.Length;
        await wire.WriteAsync(body[..cut]);
        if (cut == body.Length)
            return;
        await wire.FlushAsync();
        await interruption();
        await wire.WriteAsync(body[cut..]);
    }

    private sealed record Fault(string Fragment, Func<HttpContext, RequestDelegate, Task, Task> Handle) : IDisposable
    {
        public TaskCompletionSource Lifted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int TimesLeft { get; set; }
        public bool IsArmed => TimesLeft > 0 && !Lifted.Task.IsCompleted;

        public void Dispose() => Lifted.TrySetResult();
    }
}
