/*
 * Serves canned bytes over real HTTP from a background loop. The constructor picks a port, starts
 * the listener and runs ServeAsync, which takes one request at a time, notes its path and looks it
 * up in the table that Serve fills, also while the server runs. Dispose cancels, closes the
 * listener and then waits for the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Torvel.Client.Tests.Fakes;

/// <summary>A plain HTTP server on 127.0.0.1 answering GETs from a table of paths; unknown paths get 404.</summary>
public sealed class LoopbackFiles : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Concurrent because tests add entries while the loop reads them; paths are case-sensitive.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> _files = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly System.Threading.Tasks.Task _loop;

    public LoopbackFiles()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = System.Threading.Tasks.Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    /// <summary>Paths asked for, in order.</summary>
    public ConcurrentQueue<string> Requested { get; } = new();

    /// <summary>
    /// The path needs its leading slash, as it is matched against the request's absolute path;
    /// serving a path again replaces its entry.
    /// </summary>
    public void Serve(string path, string body, int status = 200) => _files[path] = (status, Encoding.UTF8.GetBytes(body));

    public void Serve(string path, byte[] body, int status = 200) => _files[path] = (status, body);

    /// <summary>A loopback port nothing listens on.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose; the number is read while the probe holds it, then
        // released for the caller.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        // GetContextAsync takes no token, so it is the closing that ends a pending wait;
        // cancelling alone would leave the loop waiting.
        _listener.Close();
        try
        {
            // Waits at most five seconds; an exception from the loop arrives as an
            // AggregateException and is dropped.
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async System.Threading.Tasks.Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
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

            // Leaves out the query: "/a?x=1" is looked up as "/a".
            var path = context.Request.Url!.AbsolutePath;
            Requested.Enqueue(path);
            var (status, bytes) = _files.TryGetValue(path, out var file) ? file : (404, Encoding.UTF8.GetBytes("not here"));
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
    }
}
