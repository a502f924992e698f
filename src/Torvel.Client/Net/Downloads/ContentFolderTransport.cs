/*
 * Answers GET requests for packaged assets from local files and passes all other requests to the
 * web transport. Read maps the address to a path, checks the file and returns an exchange that is
 * already complete, so callers handle both sources through the same interface.
 */
using Torvel.Client.Net.Http;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;

namespace Torvel.Client.Net.Downloads;

/// <summary>
/// Serves addresses of the package's asset folder ("jar:file") from the content folder, never outside it; every other
/// address goes to the web transport behind it.
/// </summary>
public sealed class ContentFolderTransport(IHttpTransport web) : IHttpTransport
{
    private const string JarPrefix = "jar:file://";

    public IHttpExchange Post(string url, byte[] body) => web.Post(url, body);

    public IHttpExchange Get(string url) => IsAsset(url) ? Read(url) : web.Get(url);

    public IHttpExchange PostForm(string url, MultipartForm form) => web.PostForm(url, form);

    /// <summary>
    /// The timeout matters only for the web; a file is read in full before the call returns.
    /// </summary>
    public IHttpExchange Get(string url, int timeoutSeconds) => IsAsset(url) ? Read(url) : web.Get(url, timeoutSeconds);

    private static bool IsAsset(string url) => url.StartsWith(JarPrefix, StringComparison.Ordinal);

    private static Finished Read(string url)
    {
        var path = ImageRequest.MapJarPath(url, Application.streamingAssetsPath);
        // No path means the mapping refused the address; it is answered as a 404, not thrown.
        if (path is null)
        {
            return new Finished(404, "Address is outside the asset folder", null);
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return new Finished(404, "File not found: " + file.Name, null);
        }

        // Checked before reading, so an oversized file is never loaded; one of exactly the limit
        // passes.
        if (file.Length > ImageRequest.MaxBytes)
        {
            return new Finished(413, "File is too large", null);
        }

        return new Finished(200, "OK", File.ReadAllBytes(path));
    }

    private sealed class Finished(int status, string message, byte[]? body) : IHttpExchange
    {
        public bool IsDone => true;

        /// <summary>
        /// Refusals are told by the status code, with a null body, not by an error.
        /// </summary>
        public Exception? Error => null;

        public int StatusCode => status;

        public string StatusMessage => message;

        public byte[]? Body => body;

        public void Abort()
        {
        }
    }
}
