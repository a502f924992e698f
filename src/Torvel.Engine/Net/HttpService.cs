namespace Torvel.Engine;

/// <summary>The HTTP client of one world; completions are posted to its main-thread queue.</summary>
public sealed class HttpService : IDisposable
{
    private readonly World _world;
    private readonly HttpClient _client;

    internal HttpService(World world, HttpMessageHandler? handler)
    {
        _world = world;
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>Seconds a request may take when it sets no timeout of its own: none waits forever.</summary>
    public int DefaultTimeoutSeconds { get; set; } = 120;

    /// <summary>The largest answer body, in bytes, of a request that sets no cap of its own.</summary>
    public long DefaultMaxResponseBytes { get; set; } = 64L * 1024 * 1024;

    internal void Start(WebRequest request)
    {
        var timeout = request.timeout > 0 ? request.timeout : DefaultTimeoutSeconds;
        var maxBytes = request.maxResponseBytes > 0 ? request.maxResponseBytes : DefaultMaxResponseBytes;

        // Runs until its first real wait here, then off the frame; only the completion comes back to the main thread.
        OffFrameWork.Begin();
        _ = request.RunAsync(_client, _world.MainThread, timeout, maxBytes);
    }

    /// <inheritdoc/>
    public void Dispose() => _client.Dispose();

    private static int s_warmedUp;

    /// <summary>
    /// Starts, once per process, a request on a worker thread through a client whose every connection is refused
    /// before a socket exists, so nothing reaches the network. A process's first request pays tens of milliseconds
    /// for loading the HTTP stack (its types, their static state and the failure path); paid here while the window
    /// opens, the game's first real request (the start-up's configuration) costs what any later one does.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref s_warmedUp, 1) != 0)
        {
            return;
        }

        _ = Task.Run(static async () =>
        {
            using var handler = new SocketsHttpHandler
            {
                ConnectCallback = static (_, _) => throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.ConnectionRefused),
            };
            using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            try
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1/");
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            }
            catch (HttpRequestException)
            {
                // Refused, as it was made to be.
            }
        });
    }
}
