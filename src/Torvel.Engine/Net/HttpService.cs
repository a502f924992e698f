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
}
