using System.IO.Compression;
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
