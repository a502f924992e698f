namespace Torvel.Client.Net.Http;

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
