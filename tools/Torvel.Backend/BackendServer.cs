/*
 * Puts a BackendCore behind a Kestrel web application that listens on the loopback address. Start
 * builds the application, maps the POST routes, begins listening and reads back the real port
 * before it wraps the result in an instance. The routes all run through Serve, which reads the
 * whole body into memory under the size limit, gives the bytes to the core and copies its answer
 * to the response.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Torvel.Backend;

/// <summary>
/// The backend core behind Kestrel on 127.0.0.1: calls at "/api/METHOD" (the client's DynamicURL is
/// <see cref="BaseUrl"/>), the client's server log at "/log/WriteLog.ashx" and "/log/CountLogError.ashx".
/// </summary>
public sealed class BackendServer : IDisposable
{
    private readonly WebApplication _app;

    /// <summary>
    /// Private because Start must have the application listening and its port known first.
    /// </summary>
    private BackendServer(WebApplication app, int port)
    {
        _app = app;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The client configuration's DynamicURL for this server.</summary>
    public string BaseUrl => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/api");

    /// <summary>Starts listening on 127.0.0.1 and the port (0 takes a free one).</summary>
    public static BackendServer Start(BackendCore core, int port, long maxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(core);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, port);
            // Kestrel counts the bytes as they arrive, so this also limits a body sent without a
            // Content-Length; Serve catches the exception it raises.
            options.Limits.MaxRequestBodySize = maxBodyBytes;
            options.AddServerHeader = false;
        });
        var app = builder.Build();
        app.MapPost("/api/{method}", (HttpContext context, string method) => Serve(context, maxBodyBytes, body => core.Handle(method, body)));
        app.MapPost(Torvel.Client.Chat.Client.ChatLoginTicket.CheckPath, (HttpContext context) => Serve(context, maxBodyBytes, core.CheckChatTicket));
        app.MapPost("/log/{name}", (HttpContext context, string name) => Serve(context, maxBodyBytes, body => core.HandleLog(name, body)));
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetService(typeof(IServer)) is IServer server ? server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() : null;
        var bound = address is not null && Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Port : port;
        return new BackendServer(app, bound);
    }

    public void Dispose()
    {
        // Stopping comes first so that running requests can finish before their services are
        // disposed.
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static async Task Serve(HttpContext context, long maxBodyBytes, Func<byte[], BackendAnswer> handle)
    {
        // A missing Content-Length is null and compares false, so such a request goes on to the
        // read below.
        if (context.Request.ContentLength > maxBodyBytes)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        byte[] body;
        try
        {
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer, context.RequestAborted).ConfigureAwait(false);
            body = buffer.ToArray();
        }
        catch (BadHttpRequestException e)
        {
            // The exception carries its own status, 413 when the body outgrew the limit.
            context.Response.StatusCode = e.StatusCode;
            return;
        }

        var answer = handle(body);
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        await context.Response.Body.WriteAsync(answer.Body, context.RequestAborted).ConfigureAwait(false);
    }
}
