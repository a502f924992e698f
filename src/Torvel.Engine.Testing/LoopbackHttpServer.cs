using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Engine.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1 for tests. Paths are answered by their routes: an exact path ("/config/1.json"), a
/// prefix ending in '*' ("/api/*") or "*" for every path; the longest match wins. A request no route takes, or whose
/// route throws, is answered 500 and recorded, and <see cref="Dispose"/> then fails the test naming its path, so a
/// request nobody expected never passes unnoticed. Held paths wait unanswered until <see cref="ReleaseAll"/>.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Func<LoopbackRequest, LoopbackAnswer>> _routes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _held = new(StringComparer.Ordinal);
    private readonly List<LoopbackRequest> _requests = [];
    private readonly ConcurrentQueue<string> _unhandled = new();
    private TaskCompletionSource _release = NewRelease();
    private int _waiting;
    private int _maxWaiting;
    private bool _disposed;

    /// <summary>Starts listening on a free port.</summary>
    public LoopbackHttpServer()
    {
        (_listener, Port) = Listen();
        BaseUrl = "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + "/";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The port listened on.</summary>
    public int Port { get; }

    /// <summary>The server's root, ending in '/': "http://127.0.0.1:PORT/".</summary>
    public string BaseUrl { get; }

    /// <summary>The requests received so far, in the order they arrived.</summary>
    public IReadOnlyList<LoopbackRequest> Requests
    {
        get
        {
            lock (_lock)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>"METHOD /path" of each request no route answered (or whose route threw, with the error).</summary>
    public IReadOnlyList<string> Unhandled => [.. _unhandled];

    /// <summary>Requests being held right now.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>The most requests held at once so far.</summary>
    public int MaxWaiting => Volatile.Read(ref _maxWaiting);

    /// <summary>A URL on a loopback port nothing listens on: connections are refused at once.</summary>
    public static string ClosedUrl() => "http://127.0.0.1:" + FreePort().ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>A loopback port nothing listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Answers <paramref name="path"/> (exact, a prefix ending in '*', or "*") with the handler's answer.</summary>
    public LoopbackHttpServer Route(string path, Func<LoopbackRequest, LoopbackAnswer> handler)
    {
        lock (_lock)
        {
            _routes[path] = handler;
        }

        return this;
    }

    /// <summary>Answers <paramref name="path"/> with fixed bytes.</summary>
    public LoopbackHttpServer Route(string path, byte[] body, int status = 200, string? contentType = null) =>
        Route(path, _ => new LoopbackAnswer(status, body, contentType));

    /// <summary>Answers <paramref name="path"/> with a fixed UTF-8 text.</summary>
    public LoopbackHttpServer Route(string path, string body, int status = 200, string? contentType = null) =>
        Route(path, _ => LoopbackAnswer.Text(body, status, contentType));

    /// <summary>Answers <paramref name="path"/> with a status and no body.</summary>
    public LoopbackHttpServer Route(string path, int status) => Route(path, _ => LoopbackAnswer.Empty(status));

    /// <summary>Holds requests to <paramref name="path"/> (matched like a route; "*" holds all) until <see cref="ReleaseAll"/>.</summary>
    public LoopbackHttpServer Hold(string path = "*")
    {
        lock (_lock)
        {
            _held[path] = true;
        }

        return this;
    }

    /// <summary>Answers every held request and holds no path any more.</summary>
    public void ReleaseAll()
    {
        TaskCompletionSource release;
        lock (_lock)
        {
            _held.Clear();
            release = _release;
            _release = NewRelease();
        }

        release.TrySetResult();
    }

    /// <summary>Stops the server; fails, naming their paths, when requests came that no route answered.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        ReleaseAll();
        // The accept loop ends as soon as the listener is closed.
        _listener.Close();
        if (!_unhandled.IsEmpty)
        {
            throw new TestHostException("Requests no route answered: " + string.Join(", ", _unhandled));
        }
    }

    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static (HttpListener Listener, int Port) Listen()
    {
        // Another test may take the probed port before the listener does: try again with a new one.
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    private static TValue? Match<TValue>(IReadOnlyDictionary<string, TValue> table, string path)
    {
        if (table.TryGetValue(path, out var exact))
        {
            return exact;
        }

        var best = -1;
        TValue? found = default;
        foreach (var (key, value) in table)
        {
            if (key.EndsWith('*') && key.Length - 1 > best && path.StartsWith(key.AsSpan(0, key.Length - 1), StringComparison.Ordinal))
            {
                best = key.Length - 1;
                found = value;
            }
        }

        return found;
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            using var response = context.Response;
            var url = context.Request.Url!;
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var name in context.Request.Headers.AllKeys)
            {
                if (name is not null)
                {
                    headers[name] = context.Request.Headers[name] ?? string.Empty;
                }
            }

            var request = new LoopbackRequest(context.Request.HttpMethod, url.AbsolutePath, url.Query, headers, body.ToArray());
            Func<LoopbackRequest, LoopbackAnswer>? route;
            Task? release = null;
            lock (_lock)
            {
                _requests.Add(request);
                route = Match(_routes, request.Path);
                if (Match(_held, request.Path))
                {
                    release = _release.Task;
                }
            }

            if (release is not null)
            {
                var now = Interlocked.Increment(ref _waiting);
                int max;
                while ((max = Volatile.Read(ref _maxWaiting)) < now && Interlocked.CompareExchange(ref _maxWaiting, now, max) != max)
                {
                }

                await release.ConfigureAwait(false);
                Interlocked.Decrement(ref _waiting);
            }

            LoopbackAnswer answer;
            if (route is null)
            {
                _unhandled.Enqueue(request.Method + " " + request.Path);
                answer = LoopbackAnswer.Text("no route", 500);
            }
            else
            {
                try
                {
                    answer = route(request);
                }
                catch (Exception e)
                {
                    _unhandled.Enqueue(request.Method + " " + request.Path + ": " + e.Message);
                    answer = LoopbackAnswer.Text(e.Message, 500);
                }
            }

            response.StatusCode = answer.Status;
            if (answer.ContentType is not null)
            {
                response.ContentType = answer.ContentType;
            }

            response.ContentLength64 = answer.Body.Length;
            await response.OutputStream.WriteAsync(answer.Body).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client went away or the server was stopped.
        }
    }
}
