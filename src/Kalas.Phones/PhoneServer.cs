using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Kalas.Players;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Kalas.Phones;

/// <summary>
/// The room's web server on one address: the page, and one WebSocket per phone. It answers only to
/// its own address and port in the Host header, so a name a stranger's DNS points here gets nothing;
/// it takes a socket only from its own page's Origin; and nothing but the page is had without the
/// link's token, the room's code or a phone's own key. Headers, messages, connections and the rate
/// of messages are bounded, so a flood or junk costs the game's thread nothing but dropped work.
/// </summary>
public sealed class PhoneServer : IAsyncDisposable
{
    public const int MaxHeaderBytes = 8 * 1024;
    public const int MaxMessageBytes = 4 * 1024;

    // Sixteen phones with a socket and a keep-alive or two each, from one address or many, and room to spare.
    public const int MaxConnections = 96;
    public const int MaxSockets = 40;

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HeadersWithin = TimeSpan.FromSeconds(10);

    private readonly WebApplication app;
    private readonly PhoneTable table;
    private readonly Action<Action> post;
    private readonly ConcurrentDictionary<PhoneSession, byte> sessions = new();
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly string policy;

    private PhoneServer(WebApplication app, PhoneTable table, Action<Action> post, string authority)
    {
        this.app = app;
        this.table = table;
        this.post = post;
        Authority = authority;
        Origin = "http://" + authority;
        policy = $"default-src 'none'; script-src 'self'; style-src 'self'; img-src 'self'; connect-src ws://{authority}; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";
    }

    /// <summary>The address and port served, as the Host header must name them.</summary>
    public string Authority { get; }

    public string Origin { get; }

    /// <summary>The sockets open now, joined or not.</summary>
    public int Sessions => sessions.Count;

    /// <summary>
    /// Listens on the address; <paramref name="post"/> runs work on the game's thread, where every
    /// call to the table is made.
    /// </summary>
    public static async Task<PhoneServer> StartAsync(IPAddress address, int port, PhoneTable table, Action<Action> post)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore();
        builder.Services.AddSingleton<IHostLifetime, GameOwnedLifetime>();
        builder.WebHost.ConfigureKestrel(options =>
        {
            options.AddServerHeader = false;
            options.Limits.MaxRequestLineSize = MaxHeaderBytes;
            options.Limits.MaxRequestHeadersTotalSize = MaxHeaderBytes;
            options.Limits.MaxRequestHeaderCount = 40;
            options.Limits.MaxRequestBodySize = MaxMessageBytes;
            options.Limits.MaxRequestBufferSize = 2 * MaxHeaderBytes;
            options.Limits.MaxConcurrentConnections = MaxConnections;
            options.Limits.MaxConcurrentUpgradedConnections = MaxSockets;
            options.Limits.KeepAliveTimeout = KeepAlive;
            options.Limits.RequestHeadersTimeout = HeadersWithin;
            options.Listen(address, port, listen => listen.Protocols = HttpProtocols.Http1);
        });

        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(30), KeepAliveTimeout = TimeSpan.FromSeconds(30) });

        // The port is known only once bound; a request before then is turned away.
        PhoneServer? server = null;
        app.Run(context =>
        {
            if (server is null)
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return Task.CompletedTask;
            }

            return server.Handle(context);
        });
        await app.StartAsync().ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        var actualPort = bound is not null && Uri.TryCreate(bound, UriKind.Absolute, out var uri) ? uri.Port : port;
        var started = new PhoneServer(app, table, post, ListenAddress.Authority(address, actualPort));
        post(() => table.Changed += started.Push);
        server = started;
        return started;
    }

    /// <summary>The server's clock, for the room's waits and budgets.</summary>
    internal TimeSpan Now => Stopwatch.GetElapsedTime(started);

    internal Action<Action> Post => post;

    internal PhoneTable Table => table;

    public async ValueTask DisposeAsync()
    {
        post(() => table.Changed -= Push);
        foreach (var session in sessions.Keys)
        {
            session.Abort();
        }

        using var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(stopping.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    internal void Forget(PhoneSession session) => sessions.TryRemove(session, out _);

    // On the game's thread: every joined phone gets its view of what changed, and a removed one is let go.
    private void Push()
    {
        var language = table.Language;
        foreach (var session in sessions.Keys)
        {
            if (session.Phone is { } phone)
            {
                if (table.room.Phones.Contains(phone))
                {
                    session.Offer(PhoneReplies.View(table.ViewFor(phone), language));
                }
                else
                {
                    session.Removed();
                }
            }
        }
    }

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        response.Headers.ContentSecurityPolicy = policy;
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.XFrameOptions = "DENY";
        response.Headers["Referrer-Policy"] = "no-referrer";
        response.Headers["Cross-Origin-Resource-Policy"] = "same-origin";
        response.Headers.CacheControl = "no-store";

        // The Host must be this address and port: a name that resolves here from elsewhere gets nothing.
        if (!string.Equals(request.Headers.Host.ToString(), Authority, StringComparison.OrdinalIgnoreCase))
        {
            await Refuse(response, StatusCodes.Status421MisdirectedRequest, "Not this address.").ConfigureAwait(false);
            return;
        }

        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            await Refuse(response, StatusCodes.Status405MethodNotAllowed, "Only the page is here.").ConfigureAwait(false);
            return;
        }

        if (request.Path == "/ws")
        {
            await Socket(context).ConfigureAwait(false);
            return;
        }

        if (PageFiles.Find(request.Path.Value ?? string.Empty) is not { } file)
        {
            await Refuse(response, StatusCodes.Status404NotFound, "Nothing here.").ConfigureAwait(false);
            return;
        }

        response.ContentType = file.Type;
        response.ContentLength = file.Body.Length;
        if (HttpMethods.IsGet(request.Method))
        {
            await response.Body.WriteAsync(file.Body).ConfigureAwait(false);
        }
    }

    // A line of plain text, so a browser shows the refusal as a page rather than an error of its own.
    private static Task Refuse(HttpResponse response, int status, string text)
    {
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        return response.WriteAsync(text);
    }

    private async Task Socket(HttpContext context)
    {
        // A page from anywhere else may open a socket here from a guest's browser: only our own page's Origin is let in.
        if (!context.WebSockets.IsWebSocketRequest || !string.Equals(context.Request.Headers.Origin.ToString(), Origin, StringComparison.Ordinal))
        {
            await Refuse(context.Response, StatusCodes.Status403Forbidden, "Open the room's own page.").ConfigureAwait(false);
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var session = new PhoneSession(this, socket, context.Connection.RemoteIpAddress?.ToString() ?? string.Empty);
        sessions.TryAdd(session, 0);
        try
        {
            await session.Run(context.RequestAborted).ConfigureAwait(false);
        }
        finally
        {
            Forget(session);
        }
    }
}
