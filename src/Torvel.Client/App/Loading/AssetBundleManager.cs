using System.Globalization;
using System.Xml;
using Torvel.Engine;
using Torvel.Core.Di;

namespace Torvel.Client.App.Loading;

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
