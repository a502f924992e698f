using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.App.Loading;

/// <summary>
/// A downloaded bundle of textures: a zip archive of PNG or JPEG images, each named after its asset. Bundles carry
/// data only; entries of any other kind are never read.
/// </summary>
public sealed class AssetBundle
{
    private static readonly string[] s_imageExtensions = [".png", ".jpg", ".jpeg"];
    private readonly Dictionary<string, byte[]> _images = new(StringComparer.Ordinal);

    private AssetBundle(string name) => Name = name;

    public string Name { get; }

    /// <summary>The names of the textures in the bundle.</summary>
    public IReadOnlyCollection<string> AssetNames => _images.Keys;

    /// <summary>Reads a bundle's bytes; null when they are not a readable archive.</summary>
    public static AssetBundle? FromBytes(string name, byte[] bytes)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var bundle = new AssetBundle(name);
            foreach (var entry in archive.Entries)
            {
                var extension = Path.GetExtension(entry.Name);
                if (entry.Name.Length == 0 || !s_imageExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase))
                {
                    continue;
                }

                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                bundle._images[Path.GetFileNameWithoutExtension(entry.Name)] = copy.ToArray();
            }

            return bundle;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Starts loading the named asset of kind T; the request holds null when the bundle has no such asset.</summary>
    public BundleAssetRequest LoadAssetAsync<T>(string name)
        where T : class
    {
        object? asset = null;
        if (typeof(T).IsAssignableFrom(typeof(Texture2D)) && _images.TryGetValue(name, out var bytes))
        {
            var texture = new Texture2D(2, 2, name);
            if (texture.LoadImage(bytes))
            {
                texture.name = name;
                asset = texture;
            }
        }

        return new BundleAssetRequest(asset);
    }
}

/// <summary>A load of one asset from a bundle.</summary>
public sealed class BundleAssetRequest : AsyncOperation
{
    internal BundleAssetRequest(object? asset)
    {
        this.asset = asset;
        Complete();
    }

    /// <summary>The loaded asset, or null.</summary>
    public object? asset { get; }
}

/// <summary>A fetch of one bundle through the cache.</summary>
public sealed class BundleRequest : AsyncOperation
{
    internal BundleRequest(string url) => this.url = url;

    public string url { get; }

    /// <summary>The bundle, or null when it could not be fetched or read.</summary>
    public AssetBundle? assetBundle { get; private set; }

    internal void Finish(AssetBundle? bundle)
    {
        assetBundle = bundle;
        Complete();
    }
}

/// <summary>
/// Fetches bundles by URL and version and keeps their bytes in a folder of the persistent data. A cached file is
/// named by a hash of the URL and the version, so nothing that comes with a request ever becomes part of a path.
/// </summary>
public sealed class BundleCache
{
    private static readonly PerWorld<BundleCache> s_instance = new(static () => new BundleCache(Path.Combine(Application.persistentDataPath, "BundleCache")));

    public BundleCache(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The cache of the current world.</summary>
    public static BundleCache Current => s_instance.Value!;

    public string Folder { get; }

    /// <summary>True when requests can be made.</summary>
    public bool ready => true;

    /// <summary>The cache file of a URL at a version.</summary>
    public string CachePath(string url, int version)
    {
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
        return Path.Combine(Folder, hash + "_" + version.ToString(System.Globalization.CultureInfo.InvariantCulture) + BundleManager.FILE_EXTENSION);
    }

    /// <summary>The bundle at a URL: from the cache when this version was fetched before, else downloaded and kept.</summary>
    public BundleRequest LoadFromCacheOrDownload(string url, int version)
    {
        var request = new BundleRequest(url);
        var name = Path.GetFileNameWithoutExtension(url);
        var path = CachePath(url, version);
        if (File.Exists(path))
        {
            request.Finish(AssetBundle.FromBytes(name, File.ReadAllBytes(path)));
            return request;
        }

        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            var local = new Uri(url).LocalPath;
            request.Finish(File.Exists(local) ? AssetBundle.FromBytes(name, File.ReadAllBytes(local)) : null);
            return request;
        }

        var web = Torvel.Engine.WebRequest.Get(url);
        web.completed += _ =>
        {
            if (web.result != WebRequestResult.Success)
            {
                request.Finish(null);
                return;
            }

            var bundle = AssetBundle.FromBytes(name, web.data);
            if (bundle is not null)
            {
                try
                {
                    Directory.CreateDirectory(Folder);
                    File.WriteAllBytes(path, web.data);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Not kept: the next run downloads it again.
                }
            }

            request.Finish(bundle);
        };
        web.SendWebRequest();
        return request;
    }
}
