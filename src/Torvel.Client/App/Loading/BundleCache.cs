using System.Security.Cryptography;
using System.Text;
using Torvel.Engine;

namespace Torvel.Client.App.Loading;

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
