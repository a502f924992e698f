using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>A picture being fetched: from the package's asset folder ("jar:file" addresses, read from the content folder) or from an http/https address; decoded in memory.</summary>
/// <remarks>
/// Only two kinds of address are accepted. Asset addresses resolve inside the content folder and never outside it, whatever
/// the asset name says; web addresses must be http or https. Either way the body is bounded by <see cref="MaxBytes"/>, its
/// header's width × height by the request's pixel cap, and it is decoded from memory, never written to a path. A picture
/// from the web is decoded on a worker thread (the package's own assets, small and trusted, within the call).
/// </remarks>
public sealed class ImageRequest
{
    /// <summary>The largest picture accepted, in bytes.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The pixel cap of an avatar (width × height): 4 megapixels, far above any avatar and far below a bomb.</summary>
    public const long AvatarMaxPixels = 4L * 1024 * 1024;

    private const string JarPrefix = "jar:file://";
    private const string AssetsMarker = "!/assets/";
    private readonly WebRequest? _web;
    private readonly long _maxPixels;
    private bool _decodeStarted;
    private volatile bool _decodeFinished;
    private Torvel.Engine.Rendering.Imaging.DecodedImage? _decoded;
    private string? _decodeError;
    private bool _done;

    private ImageRequest(string url, WebRequest? web, long maxPixels = Torvel.Engine.Rendering.Imaging.ImageCodecs.MaxPixels)
    {
        Url = url;
        _web = web;
        _maxPixels = maxPixels;
    }

    public string Url { get; }

    public bool isDone => _done || (_web is not null && _web.isDone && Finish());

    public string? error { get; private set; }

    public Texture2D? texture { get; private set; }

    /// <summary>The address of a file of the package's asset folder.</summary>
    public static string AssetUrl(string assetName) => JarPrefix + Application.dataPath.TrimEnd('/', '\\') + AssetsMarker + (assetName ?? "");

    /// <summary>Where a "jar:file" address's asset lies in the content folder, or null when the address leaves it.</summary>
    public static string? MapJarPath(string url, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(contentFolder);
        if (!url.StartsWith(JarPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var at = url.IndexOf(AssetsMarker, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var relative = url[(at + AssetsMarker.Length)..];
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var root = Path.GetFullPath(contentFolder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Starts fetching a picture; the result is ready once <see cref="isDone"/> is true.</summary>
    public static ImageRequest Start(string url) => Start(url, 0);

    /// <summary>Starts fetching a picture; a web address gives up after <paramref name="timeoutSeconds"/> (0: the engine's default).</summary>
    public static ImageRequest Start(string url, int timeoutSeconds) => Start(url, timeoutSeconds, Torvel.Engine.Rendering.Imaging.ImageCodecs.MaxPixels);

    /// <summary>As <see cref="Start(string, int)"/>, refusing a picture whose header gives more than <paramref name="maxPixels"/>.</summary>
    public static ImageRequest Start(string url, int timeoutSeconds, long maxPixels)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.StartsWith(JarPrefix, StringComparison.Ordinal))
        {
            var r = new ImageRequest(url, null, maxPixels);
            r.LoadAsset(Application.streamingAssetsPath);
            return r;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            var web = WebRequest.Get(uri.AbsoluteUri);
            web.timeout = Math.Max(0, timeoutSeconds);
            return new ImageRequest(url, web.SendWebRequest(), maxPixels);
        }

        var refused = new ImageRequest(url, null);
        refused.Fail("Unsupported image address");
        return refused;
    }

    private void LoadAsset(string contentFolder)
    {
        var path = MapJarPath(Url, contentFolder);
        if (path is null)
        {
            Fail("Image address is outside the asset folder");
            return;
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Fail("File not found: " + Path.GetFileName(path));
                return;
            }

            if (info.Length > MaxBytes)
            {
                Fail("Image is too large");
                return;
            }

            Decode(File.ReadAllBytes(path));
        }
        catch (IOException ex)
        {
            Fail(ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            Fail(ex.Message);
        }
    }

    private bool Finish()
    {
        if (_done)
        {
            return true;
        }

        if (!_decodeStarted)
        {
            if (_web!.error is { } e)
            {
                Fail(e);
            }
            else if (_web.data.Length > MaxBytes)
            {
                Fail("Image is too large");
            }
            else
            {
                // Off the main thread: a picture from outside may be large, and a frame must never wait for it.
                _decodeStarted = true;
                _ = DecodeOffThread(_web.data);
            }

            _web.Dispose();
            if (_done)
            {
                return true;
            }
        }

        if (!_decodeFinished)
        {
            return false;
        }

        Accept(_decoded, _decodeError);
        return true;
    }

    // The worker's result is handed over through the fields; the frame that polls next takes it.
    private async System.Threading.Tasks.Task DecodeOffThread(byte[] bytes)
    {
        try
        {
            _decoded = await Torvel.Engine.Rendering.Imaging.ImageCodecs.DecodeOffThread(bytes, _maxPixels).ConfigureAwait(false);
        }
        catch (InvalidDataException e)
        {
            _decodeError = e.Message;
        }
        finally
        {
            _decodeFinished = true;
        }
    }

    private void Decode(byte[] bytes) =>
        Accept(Torvel.Engine.Rendering.Imaging.ImageCodecs.TryDecode(bytes, _maxPixels, out var image) ? image : null, null);

    // The decoded picture becomes the request's texture; without one the request fails as not a picture.
    private void Accept(Torvel.Engine.Rendering.Imaging.DecodedImage? image, string? why)
    {
        if (image is not null)
        {
            var tex = new Texture2D(2, 2, Path.GetFileName(Url));
            tex.LoadDecoded(image);
            texture = tex;
        }
        else
        {
            error = "Not a picture" + (why is not null ? ": " + why : "");
        }

        _done = true;
    }

    private void Fail(string message)
    {
        error = message;
        _done = true;
    }
}
