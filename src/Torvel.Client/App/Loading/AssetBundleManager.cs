using System.Collections;
using System.Globalization;
using System.Xml;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Core.Di;

namespace Torvel.Client.App.Loading;

/// <summary>A named asset of a remote bundle, with the bundle it ships in and that bundle's version.</summary>
public sealed record BundleElement(string Name, string BundleName, int Version);

/// <summary>A request for one remote asset.</summary>
public sealed class AssetElementRequest(string name, Action<object?> onLoaded)
{
    public string Name { get; } = name;

    public Action<object?> OnLoaded { get; } = onLoaded;
}

/// <summary>A request for one remote texture.</summary>
public sealed class TextureRequest(string name, Action<object?> onLoaded)
{
    public string Name { get; } = name;

    public Action<object?> OnLoaded { get; } = onLoaded;
}

/// <summary>A request for one remote icon picture; the picture lands in <see cref="Texture"/>.</summary>
public sealed class IconRequest
{
    public IconRequest(string name, Action<IconRequest> onIconLoaded)
    {
        Name = name;
        OnIconLoaded = onIconLoaded;
    }

    public IconRequest(string name, GameObject? target, Action<IconRequest> onIconLoaded)
        : this(name, onIconLoaded) => Target = target;

    public IconRequest(string name, GameObject? target, Action<IconRequest> onIconLoaded, float red, float green, float blue)
        : this(name, target, onIconLoaded) => Tint = new Color(red, green, blue, 1f);

    public IconRequest(string name, GameObject? target, float red, float green, float blue, float alpha, Texture2D? texture)
    {
        Name = name;
        Target = target;
        Tint = new Color(red, green, blue, alpha);
        Texture = texture;
    }

    public Action<IconRequest>? OnIconLoaded { get; }

    public string Name { get; }

    public GameObject? Target { get; }

    public Color Tint { get; } = Color.white;

    public Texture2D? Texture { get; set; }

    /// <summary>Keeps the arrived object when it is a texture, then tells the requester.</summary>
    public void SetTexture(object? loaded)
    {
        if (loaded is Texture2D texture)
        {
            Texture = texture;
        }

        OnIconLoaded?.Invoke(this);
    }
}

/// <summary>
/// The older remote-asset service: single assets, textures and icons fetched from the content server and handed to
/// callbacks, one short-lived <see cref="AssetLoader"/> per name. Nothing in the game asks it for anything yet; the
/// table of bundle versions is read from the "BundleData" resource when one ships.
/// </summary>
public sealed class AssetBundleManager : Script
{
    public const string BundleInfoResource = "BundleData";
    public const string FileExtension = ".bundle3d";

    private static readonly PerWorld<Shared> s_shared = new(static () => new Shared());

    private static readonly Scoped<string> s_contentHost = new(static () => string.Empty);

    /// <summary>The content server's host; empty until a build sets it, and then every request fails at once.</summary>
    public static string ContentHost
    {
        get => s_contentHost.Value;
        set => s_contentHost.Value = value;
    }

    private static readonly Scoped<bool> s_isSecurePage = new(static () => true);

    /// <summary>
    /// Whether pages are served securely. Inside a hosting page the social facade tells it from the page's address;
    /// without a page (the desktop and mobile builds) it stays secure, so bundles never fall back to plain HTTP.
    /// </summary>
    public static bool IsSecurePage
    {
        get => s_isSecurePage.Value && (!HasHostingPage() || Torvel.Client.Services.Social.SocialNetwork.IsHttps);
        set => s_isSecurePage.Value = value;
    }

    private static bool HasHostingPage()
    {
        var container = Torvel.Core.Di.ContainerHolder.Container;
        return container.IsRegistred<Torvel.Platform.Social.IPageBridge>() && container.Resolve<Torvel.Platform.Social.IPageBridge>().HasPage;
    }

    public static string SecureProtocol => "https://";

    public static string Protocol => "http://";

    public static string baseUrl => ContentHost + "/maltrevin/bundle/";

    /// <summary>The scheme followed by <see cref="baseUrl"/>.</summary>
    public static string url => (IsSecurePage ? SecureProtocol : Protocol) + baseUrl;

    public static AssetBundleManager? instance => Current.Instance;

    public static List<BundleElement> bundleElements => Current.Elements;

    public static Dictionary<string, object> loadedObjects => Current.Loaded;

    public static Dictionary<string, AssetLoader> loaders => Current.Loaders;

    private static Shared Current => s_shared.Value!;

    protected override void Awake() => Current.Instance = this;

    protected override void Start()
    {
        bundleElements.Clear();
        var text = Resources.Load<TextAsset>(BundleInfoResource)?.text;
        if (text is null)
        {
            return;
        }

        try
        {
            var document = new XmlDocument { XmlResolver = null };
            document.LoadXml(text);
            foreach (XmlNode bundle in document.DocumentElement!.ChildNodes)
            {
                if (bundle is not XmlElement bundleNode)
                {
                    continue;
                }

                var version = 0;
                if (bundleNode.GetAttribute("version") is { Length: > 0 } attribute)
                {
                    version = int.Parse(attribute, NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
                else
                {
                    Debug.Log("Can't find version");
                }

                foreach (XmlNode child in bundleNode.ChildNodes)
                {
                    if (child is XmlElement)
                    {
                        bundleElements.Add(new BundleElement(child.Name, bundleNode.Name, version));
                    }
                }
            }
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            Debug.LogError("Can't read the bundle info: " + e.Message);
        }
    }

    public AssetLoader LoadAssetElement(AssetElementRequest request)
    {
        if (loaders.TryGetValue(request.Name, out var running) && running)
        {
            return running;
        }

        var loader = NewLoader(request.Name);
        loader.StartRoutine(loader.LoadElement(request));
        return loader;
    }

    public AssetLoader LoadTexture(TextureRequest request)
    {
        var loader = LoaderFor(request.Name);
        loader.StartRoutine(loader.LoadTexture(request));
        return loader;
    }

    public AssetLoader LoadIcon(IconRequest request)
    {
        var loader = LoaderFor(request.Name);
        loader.StartRoutine(loader.LoadIcon(request));
        return loader;
    }

    public static void AssetDebugLog(string text)
    {
    }

    /// <summary>The editor's bundle build: records the objects of one new bundle in the bundle-info document.</summary>
    public static void onCreateNewBundle(XmlDocument document, IReadOnlyList<string> objectNames, string bundleName, string savePath)
    {
        if (objectNames.Count == 0)
        {
            return;
        }

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in objectNames)
        {
            Debug.Log("Adding " + name + " in " + bundleName);
            if (!table.TryAdd(name, bundleName))
            {
                Debug.Log("Failed to add " + name + " in " + bundleName);
            }
        }

        SaveBundleInfo(document, table, bundleName, savePath);
    }

    /// <summary>The editor's bundle build: one bundle per object.</summary>
    public static void onCreateBundlePerObject(XmlDocument document, IReadOnlyList<string> objectNames, string savePath)
    {
        foreach (var name in objectNames)
        {
            Debug.Log("Adding " + name);
            SaveBundleInfo(document, new Dictionary<string, string>(StringComparer.Ordinal) { [name] = name + FileExtension }, name + FileExtension, savePath);
        }
    }

    /// <summary>Replaces the bundle's node with one listing the table's keys, its version one above the old one.</summary>
    public static void SaveBundleInfo(XmlDocument document, IReadOnlyDictionary<string, string> table, string nodeName, string savePath)
    {
        var root = document.DocumentElement ?? document.AppendChild(document.CreateElement("Bundles"))!;
        var version = 0;
        if (root.SelectSingleNode(XmlConvert.EncodeLocalName(nodeName)) is XmlElement old)
        {
            if (old.GetAttribute("version") is { Length: > 0 } attribute && int.TryParse(attribute, NumberStyles.Integer, CultureInfo.InvariantCulture, out var previous))
            {
                version = previous + 1;
            }
            else
            {
                Debug.Log("Can't find version in " + nodeName);
            }

            Debug.Log("Deleting node");
            root.RemoveChild(old);
        }
        else
        {
            Debug.Log("There is no node " + nodeName);
        }

        var node = document.CreateElement(XmlConvert.EncodeLocalName(nodeName));
        foreach (var key in table.Keys)
        {
            node.AppendChild(document.CreateElement(XmlConvert.EncodeLocalName(key)));
        }

        node.SetAttribute("version", version.ToString(CultureInfo.InvariantCulture));
        root.AppendChild(node);
        document.Save(savePath);
    }

    private AssetLoader LoaderFor(string name) => loaders.TryGetValue(name, out var loader) && loader ? loader : NewLoader(name);

    private AssetLoader NewLoader(string name)
    {
        var loader = gameObject.AddComponent<AssetLoader>();
        loader.Name = name;
        loaders[name] = loader;
        return loader;
    }

    private sealed class Shared
    {
        public AssetBundleManager? Instance;
        public readonly List<BundleElement> Elements = [];
        public readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
        public readonly Dictionary<string, AssetLoader> Loaders = new(StringComparer.Ordinal);
    }
}

/// <summary>One running fetch of the remote-asset service, for one name; it goes away once it delivered.</summary>
public sealed class AssetLoader : Script
{
    public static bool isEnableAssetCaching = true;
    public static bool isAssetLoaderDebug;

    private AsyncOperation? _download;
    private bool _finished;

    public string Name { get; set; } = string.Empty;

    public Action<object?>? OnLoaded { get; private set; }

    public bool IsLoadingNow => _download is { isDone: false };

    public static void DebugLog(string text)
    {
    }

    /// <summary>Stops delivering to one callback; the last one gone ends the loader and its download.</summary>
    public void CancelLoad(Action<object?> callback)
    {
        OnLoaded -= callback;
        if (OnLoaded is null && _download is not null)
        {
            Finish();
        }
    }

    internal IEnumerator LoadElement(AssetElementRequest request)
    {
        OnLoaded += request.OnLoaded;
        if (!AssetBundleManager.loadedObjects.ContainsKey(Name))
        {
            var element = AssetBundleManager.bundleElements.Find(e => string.Equals(e.Name, Name, StringComparison.Ordinal));
            yield return FetchBundle(AssetBundleManager.url + Name, element?.Version ?? 0, isEnableAssetCaching);
        }

        Deliver(Path.GetFileNameWithoutExtension(Name.EndsWith(AssetBundleManager.FileExtension, StringComparison.Ordinal) ? Name : Name + AssetBundleManager.FileExtension), static _ => true);
    }

    internal IEnumerator LoadTexture(TextureRequest request)
    {
        OnLoaded += request.OnLoaded;
        if (!AssetBundleManager.loadedObjects.ContainsKey(Name))
        {
            yield return FetchBundle(AssetBundleManager.url + "textures/" + Name + AssetBundleManager.FileExtension, 1, isEnableAssetCaching);
        }

        // A callback with no object behind it is not called, as before.
        Deliver(Name, _ => request.OnLoaded.Target is not null);
    }

    internal IEnumerator LoadIcon(IconRequest request)
    {
        OnLoaded += request.SetTexture;
        if (!AssetBundleManager.loadedObjects.ContainsKey(Name))
        {
            if (_download is null)
            {
                var web = AssetBundleManager.ContentHost.Length == 0 ? null : WebRequest.Get(AssetBundleManager.url + "icons/" + Name + ".png").SendWebRequest();
                _download = web ?? (AsyncOperation)new DoneOperation();
            }

            var download = _download;
            yield return download;
            if (download is WebRequest { result: not WebRequestResult.Success })
            {
                yield return null;
            }

            if (download is WebRequest request2 && request2.GetTexture() is { } texture)
            {
                AssetBundleManager.loadedObjects[Name] = texture;
            }
        }

        if (_finished)
        {
            yield break;
        }

        var loaded = AssetBundleManager.loadedObjects.GetValueOrDefault(Name);
        OnLoaded?.Invoke(loaded as Texture2D);
        Finish();
    }

    private IEnumerator FetchBundle(string address, int version, bool cached)
    {
        if (_download is null)
        {
            if (AssetBundleManager.ContentHost.Length == 0)
            {
                _download = new DoneOperation();
            }
            else if (cached)
            {
                _download = BundleCache.Current.LoadFromCacheOrDownload(address, version);
            }
            else
            {
                _download = WebRequest.Get(address).SendWebRequest();
            }
        }

        var download = _download;
        yield return download;
        var bundle = download switch
        {
            BundleRequest b => b.assetBundle,
            WebRequest { result: WebRequestResult.Success } w => AssetBundle.FromBytes(Name, w.data),
            _ => null,
        };
        if (bundle is not null)
        {
            AssetBundleManager.loadedObjects[Name] = bundle;
        }
    }

    private void Deliver(string assetName, Func<object?, bool> mayCall)
    {
        // Requests that shared one download were all served by the first delivery.
        if (_finished)
        {
            return;
        }

        // A failed fetch stores nothing: the loader ends without a delivery and a later request tries again.
        if (AssetBundleManager.loadedObjects.GetValueOrDefault(Name) is AssetBundle bundle && OnLoaded is { } callbacks)
        {
            var asset = bundle.LoadAssetAsync<Texture2D>(assetName).asset;
            if (mayCall(asset))
            {
                callbacks(asset);
            }
        }

        Finish();
    }

    private void Finish()
    {
        _finished = true;
        _download = null;
        if (AssetBundleManager.loaders.TryGetValue(Name, out var registered) && ReferenceEquals(registered, this))
        {
            AssetBundleManager.loaders.Remove(Name);
        }

        Destroy(this);
    }

    private sealed class DoneOperation : AsyncOperation
    {
        public DoneOperation() => Complete();
    }
}

/// <summary>Settings of a texture atlas; it has no behaviour.</summary>
public sealed class AtlasHelper : Script
{
    public Shader? customShader;
    public int padding = 2;
    public int maxSize = 2048;
    public List<Texture2D> sprites = [];
}
