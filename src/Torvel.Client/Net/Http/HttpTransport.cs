using System.Net.Http.Headers;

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

    void Abort();
}

/// <summary>Posts raw bytes and gets raw bytes back.</summary>
public interface IHttpTransport
{
    IHttpExchange Post(string url, byte[] body);

    IHttpExchange Get(string url);
}

/// <summary>
/// <see cref="HttpClient"/> behind the pollable exchange: the request runs on the thread pool and only
/// publishes its outcome, which the main thread reads on its next frame.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient _client;

    public HttpClientTransport(HttpMessageHandler? handler = null)
    {
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public IHttpExchange Post(string url, byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return Exchange.Start(_client, new HttpRequestMessage(HttpMethod.Post, url) { Content = content });
    }

    public IHttpExchange Get(string url)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true, NoStore = true };
        return Exchange.Start(_client, request);
    }

    public void Dispose() => _client.Dispose();

    private sealed class Exchange : IHttpExchange
    {
        private readonly CancellationTokenSource _abort = new();
        private volatile bool _done;
        private volatile Exception? _error;

        public bool IsDone => _done;

        public Exception? Error => _error;

        public int StatusCode { get; private set; }

        public string StatusMessage { get; private set; } = string.Empty;

        public byte[]? Body { get; private set; }

        public static Exchange Start(HttpClient client, HttpRequestMessage request)
        {
            var exchange = new Exchange();
            _ = exchange.RunAsync(client, request);
            return exchange;
        }

        public void Abort() => _abort.Cancel();

        private async System.Threading.Tasks.Task RunAsync(HttpClient client, HttpRequestMessage request)
        {
            try
            {
                using (request)
                using (var response = await client.SendAsync(request, _abort.Token).ConfigureAwait(false))
                {
                    var body = await response.Content.ReadAsByteArrayAsync(_abort.Token).ConfigureAwait(false);
                    StatusCode = (int)response.StatusCode;
                    StatusMessage = response.ReasonPhrase ?? string.Empty;
                    Body = body;
                }

                // Published last: the fields above are complete once IsDone reads true.
                _done = true;
            }
            catch (OperationCanceledException) when (_abort.IsCancellationRequested)
            {
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
            {
                _error = e;
            }
        }
    }
}
