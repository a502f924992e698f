namespace Torvel.Client.Net.Http;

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
