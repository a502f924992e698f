namespace Torvel.Client.Net.Http;

/// <summary>One HTTP exchange that the main thread polls once per frame.</summary>
public interface IHttpExchange
{
    /// <summary>True once an answer (of any status) arrived.</summary>
    bool IsDone { get; }

    /// <summary>The transport failure, once one happened; the exchange then never becomes done.</summary>
    Exception? Error { get; }

    int StatusCode { get; }

    string StatusMessage { get; }

    byte[]? Body { get; }

    /// <summary>The address that finally answered, after any redirects; null when unknown.</summary>
    string? FinalUrl => null;

    void Abort();
}

/// <summary>Posts raw bytes and gets raw bytes back.</summary>
public interface IHttpTransport
{
    IHttpExchange Post(string url, byte[] body);

    IHttpExchange Get(string url);

    /// <summary>A GET that fails as a transport failure after <paramref name="timeoutSeconds"/>, whatever the transport's own limit.</summary>
    IHttpExchange Get(string url, int timeoutSeconds) => Get(url);

    /// <summary>A POST of a multipart form (a file upload); transports that cannot send one refuse.</summary>
    IHttpExchange PostForm(string url, Torvel.Engine.MultipartForm form) => throw new NotSupportedException("This transport does not post forms.");
}

/// <summary>
/// The engine's web requests behind the pollable exchange: the transfer runs off the frame and its outcome
/// arrives through the world's main-thread queue, so polling sees it at a fixed point of the frame.
/// </summary>
/// <param name="timeoutSeconds">Seconds each exchange may take; 0 takes the engine's default.</param>
/// <param name="maxResponseBytes">The largest answer accepted; 0 takes the engine's default. Larger ones fail as transport failures.</param>
public sealed class EngineHttpTransport(int timeoutSeconds = 0, long maxResponseBytes = 0) : IHttpTransport
{
    public IHttpExchange Post(string url, byte[] body) => new Exchange(Limited(Torvel.Engine.WebRequest.Post(url, body)).SendWebRequest());

    public IHttpExchange Get(string url) => Get(url, timeoutSeconds);

    public IHttpExchange PostForm(string url, Torvel.Engine.MultipartForm form) => new Exchange(Limited(Torvel.Engine.WebRequest.Post(url, form)).SendWebRequest());

    public IHttpExchange Get(string url, int seconds)
    {
        var request = Limited(Torvel.Engine.WebRequest.Get(url));
        request.timeout = seconds;
        request.SetRequestHeader("Cache-Control", "no-cache, no-store");
        return new Exchange(request.SendWebRequest());
    }

    private Torvel.Engine.WebRequest Limited(Torvel.Engine.WebRequest request)
    {
        request.timeout = timeoutSeconds;
        request.maxResponseBytes = maxResponseBytes;
        return request;
    }

    private sealed class Exchange(Torvel.Engine.WebRequest request) : IHttpExchange
    {
        private bool _aborted;

        public bool IsDone => request.isDone && request.result != Torvel.Engine.WebRequestResult.ConnectionError;

        public Exception? Error =>
            !_aborted && request.isDone && request.result == Torvel.Engine.WebRequestResult.ConnectionError
                ? new HttpRequestException(request.error ?? "Cannot connect to destination host")
                : null;

        public int StatusCode => (int)request.responseCode;

        public string StatusMessage => request.error ?? string.Empty;

        public byte[]? Body => request.data;

        public string? FinalUrl => request.responseUrl;

        public void Abort()
        {
            _aborted = true;
            request.Abort();
        }
    }
}
