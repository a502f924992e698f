/*
 * Lets a test see what a client really sent. The constructor gets a started listener from
 * LoopbackHttpListener and runs ServeAsync in the background, which reads each body to its end,
 * queues it with its path and answers with the current Status. Dispose closes the listener, which
 * ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Client.Tests.Fakes;

/// <summary>An HTTP endpoint on 127.0.0.1 that records every body it receives and answers with a set status.</summary>
public sealed class RecordingEndpoint : IDisposable
{
    private readonly HttpListener _listener;
    private readonly System.Threading.Tasks.Task _loop;

    public RecordingEndpoint()
    {
        (_listener, BaseUrl) = LoopbackHttpListener.Start();
        _loop = System.Threading.Tasks.Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Read anew for each request, so a change applies to the answers that follow.
    /// </summary>
    public int Status { get; set; } = 200;

    public ConcurrentQueue<(string Path, byte[] Body)> Received { get; } = new();

    /// <summary>A loopback port nothing listens on: connections are refused at once.</summary>
    public static string ClosedUrl() => "http://127.0.0.1:" + FreePort() + "/";

    public void Dispose()
    {
        // Has to come before the wait: the loop has no stop flag and leaves only when its pending
        // GetContextAsync throws.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async System.Threading.Tasks.Task ServeAsync()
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

            // Disposing it at the end of the pass sends the answer. The body is queued before
            // that, so a client that has its answer finds its request in Received.
            using var response = context.Response;
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            Received.Enqueue((context.Request.Url!.AbsolutePath, body.ToArray()));
            response.StatusCode = Status;
        }
    }
}
