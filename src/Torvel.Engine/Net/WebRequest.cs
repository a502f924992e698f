using System.Net.Http.Headers;

namespace Torvel.Engine;

/// <summary>
/// An HTTP request whose completion arrives on the world's main thread, at the start of a frame. Yield it from a
/// routine, poll <see cref="AsyncOperation.isDone"/>, or handle <see cref="AsyncOperation.completed"/>.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly HttpContent? _content;
    private CancellationTokenSource? _cts;
    private volatile bool _aborted;
    private volatile float _downloadProgress;
    private volatile float _uploadProgress;
    private Dictionary<string, string>? _responseHeaders;

    private WebRequest(string url, HttpMethod method, HttpContent? content)
    {
        this.url = url;
        Method = method;
        _content = content;
    }

    /// <summary>A GET request.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null);

    /// <summary>A POST of raw bytes.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return new WebRequest(url, HttpMethod.Post, content);
    }

    /// <summary>A POST of a multipart form.</summary>
    public static WebRequest Post(string url, MultipartForm form)
    {
        var content = new MultipartFormDataContent();
        foreach (var (name, text, data, fileName, mime) in form.Parts)
        {
            if (data is null)
            {
                content.Add(new StringContent(text ?? ""), name);
                continue;
            }
            var part = new ByteArrayContent(data);
            part.Headers.ContentType = MediaTypeHeaderValue.Parse(mime ?? "application/octet-stream");
            content.Add(part, name, fileName ?? "file.dat");
        }
        return new WebRequest(url, HttpMethod.Post, content);
    }

    /// <summary>The URL.</summary>
    public string url { get; }

    /// <summary>The HTTP method.</summary>
    public HttpMethod Method { get; }

    /// <summary>Seconds before the request gives up; 0 takes the world's default (<see cref="HttpService.DefaultTimeoutSeconds"/>).</summary>
    public int timeout { get; set; }

    /// <summary>
    /// The largest answer body accepted, in bytes; 0 takes the world's default (<see cref="HttpService.DefaultMaxResponseBytes"/>).
    /// A larger answer fails as a connection error without the rest being read.
    /// </summary>
    public long maxResponseBytes { get; set; }

    /// <summary>The address that finally answered (after any redirects), or null without an answer.</summary>
    public string? responseUrl { get; private set; }

    /// <summary>The HTTP status, or 0 without an answer.</summary>
    public long responseCode { get; private set; }

    /// <summary>The outcome.</summary>
    public WebRequestResult result { get; private set; }

    /// <summary>The failure text, or null on success.</summary>
    public string? error { get; private set; }

    /// <summary>The answer body.</summary>
    public byte[] data { get; private set; } = [];

    /// <summary>The answer body as UTF-8 text.</summary>
    public string text => System.Text.Encoding.UTF8.GetString(data);

    /// <summary>The body decoded as a PNG or JPEG texture, or null when it is not one.</summary>
    public Rendering.Texture2D? GetTexture()
    {
        var texture = new Rendering.Texture2D(2, 2, LastPathPart());
        return texture.LoadImage(data) ? texture : null;
    }

    /// <summary>The body decoded as a WAV clip, or null when it is not one.</summary>
    public Audio.AudioClip? GetAudioClip()
    {
        try
        {
            return Audio.WavCodec.Decode(LastPathPart(), data);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private string LastPathPart()
    {
        int slash = url.LastIndexOf('/');
        return slash < 0 ? url : url[(slash + 1)..];
    }

    /// <summary>Download progress 0..1.</summary>
    public float downloadProgress => isDone ? 1f : _downloadProgress;

    /// <summary>Upload progress 0..1.</summary>
    public float uploadProgress => isDone ? 1f : _uploadProgress;

    /// <summary>Sets a request header.</summary>
    public void SetRequestHeader(string name, string value) => _headers[name] = value;

    /// <summary>A response header, or null.</summary>
    public string? GetResponseHeader(string name) => _responseHeaders is not null && _responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the request on the current world; the completion comes on its main thread.</summary>
    public WebRequest SendWebRequest()
    {
        World.Current.Http.Start(this);
        return this;
    }

    /// <summary>Stops the request; it completes with a connection error "Request aborted".</summary>
    public void Abort()
    {
        _aborted = true;
        try
        {
            Volatile.Read(ref _cts)?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The request ended on its own thread meanwhile (cancelling can even run its end inline): nothing to stop.
        }
    }

    internal async Task RunAsync(HttpClient client, MainThreadQueue queue, int timeoutSeconds, long maxBytes)
    {
        var cts = new CancellationTokenSource();
        _cts = cts;
        if (timeoutSeconds > 0)
            cts.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        long code = 0;
        byte[] body = [];
        string? failure = null;
        string? answeredBy = null;
        Dictionary<string, string>? headers = null;
        try
        {
            if (_aborted)
                throw new OperationCanceledException();
            using var message = new HttpRequestMessage(Method, url) { Content = _content };
            foreach (var (name, value) in _headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    _content?.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            _uploadProgress = 1f;
            code = (long)response.StatusCode;
            answeredBy = response.RequestMessage?.RequestUri?.AbsoluteUri;
            headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers)
                headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers)
                headers[h.Key] = string.Join(", ", h.Value);
            long? length = response.Content.Headers.ContentLength;
            if (maxBytes > 0 && length > maxBytes)
                throw new ResponseTooLargeException(maxBytes);
            using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                // The rest of an answer over the cap is never read: the connection is dropped with the response.
                if (maxBytes > 0 && buffer.Length + read > maxBytes)
                    throw new ResponseTooLargeException(maxBytes);
                buffer.Write(chunk, 0, read);
                if (length is > 0)
                    _downloadProgress = Math.Min(1f, buffer.Length / (float)length.Value);
            }
            body = buffer.ToArray();
        }
        catch (OperationCanceledException)
        {
            failure = _aborted ? "Request aborted" : "Request timeout";
            code = 0;
        }
        catch (ResponseTooLargeException ex)
        {
            failure = ex.Message;
            code = 0;
        }
        catch (HttpRequestException ex)
        {
            failure = ex.Message.Length > 0 ? ex.Message : "Cannot connect to destination host";
            code = 0;
        }
        catch (Exception ex)
        {
            // A bad address or a failing handler must still complete the request, or its waiters would hang.
            failure = ex.Message;
            code = 0;
        }
        finally
        {
            Interlocked.CompareExchange(ref _cts, null, cts);
            cts.Dispose();
        }
        queue.Post(() => Finish(code, body, failure, headers, answeredBy));
        OffFrameWork.End();
    }

    private void Finish(long code, byte[] body, string? failure, Dictionary<string, string>? headers, string? answeredBy)
    {
        responseCode = code;
        responseUrl = failure is null ? answeredBy : null;
        data = body;
        _responseHeaders = headers;
        if (failure is not null)
        {
            result = WebRequestResult.ConnectionError;
            error = failure;
        }
        else if (code is >= 200 and < 300)
        {
            result = WebRequestResult.Success;
        }
        else
        {
            result = WebRequestResult.ProtocolError;
            error = $"HTTP/1.1 {code}";
        }
        Complete();
    }

    /// <summary>Releases the request body.</summary>
    public void Dispose() => _content?.Dispose();

    private sealed class ResponseTooLargeException(long maxBytes)
        : Exception(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Response larger than {maxBytes} bytes"));
}
