using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace SampleServer.Hosting;

/// <param name="Target">The path and query, byte for byte as they were sent.</param>
public sealed record SeenRequest(string Method, string Target, string Range)
{
    /// <summary>Whether it came with an Authorization header.</summary>
    public bool IsAuthorized { get; init; }
}

/// <summary>
/// A web server on loopback, listening from its construction. It logs nothing, since a token URL holds a password.
/// </summary>
public sealed class SampleHost : IDisposable
{
    private const int RequestsKept = 1000;

    private readonly ConcurrentQueue<SeenRequest> _requests = new();
    private readonly WebApplication _app;
    private int _open;

    /// <summary>On a free port, with tokens that last as long as the host.</summary>
    public SampleHost(params ISampleApi[] apis) : this(0, new Accounts(), apis)
    {
    }

    /// <exception cref="IOException">The port is taken.</exception>
    public SampleHost(int port, Accounts accounts, params ISampleApi[] apis)
    {
        Accounts = accounts;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(server => server.Listen(IPAddress.Loopback, port));
        builder.Services.AddRoutingCore();

        _app = builder.Build();
        _app.Use(ReceiveAsync).Use(Faults.ApplyAsync).UseRouting();
        foreach (var api in apis)
            api.Map(_app, accounts);

        Block(() => _app.StartAsync());
        BaseUrl = _app.Urls.Single() + "/";
    }

    /// <summary>Ends with "/".</summary>
    public string BaseUrl { get; }

    public Accounts Accounts { get; }
    public Faults Faults { get; } = new();

    /// <summary>Requests that have arrived and are not yet answered or given up by their client.</summary>
    public int OpenRequests => Volatile.Read(ref _open);

    /// <summary>The latest requests whose target contains the text, oldest first.</summary>
    public SeenRequest[] RequestsTo(string fragment) =>
        [.. _requests.Where(request => request.Target.Contains(fragment, StringComparison.Ordinal))];

    /// <summary>Until Ctrl+C, SIGTERM or <see cref="RequestStop"/>.</summary>
    public void WaitForStop() => _app.Lifetime.ApplicationStopping.WaitHandle.WaitOne();

    public void RequestStop() => _app.Lifetime.StopApplication();

    /// <summary>Cuts every connection. May be repeated.</summary>
    public void Dispose() => Block(() => _app.DisposeAsync().AsTask());

    // On the pool, because the caller may be an engine's main loop, to which an await would try to return.
    private static void Block(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    private async Task ReceiveAsync(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        _requests.Enqueue(new SeenRequest(request.Method, target, request.Headers.Range.ToString())
        {
            IsAuthorized = request.Headers.Authorization.Count > 0,
        });
        if (_requests.Count > RequestsKept)
            _requests.TryDequeue(out _);

        // The lecture application sends two slashes after the host.
        request.Path = "/" + request.Path.Value?.TrimStart('/');
        Interlocked.Increment(ref _open);
        try
        {
            await next(context);
        }
        finally
        {
            Interlocked.Decrement(ref _open);
        }
    }
}
