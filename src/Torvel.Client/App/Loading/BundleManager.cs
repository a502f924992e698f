using System.Collections;
using ClientConfig = Torvel.Client.App.Config.Config;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>
/// Downloads named texture bundles from the configured base address and hands them out by name; loaders on
/// rendered objects register here and are served newest first.
/// </summary>
public class BundleManager : Script
{
    public const string FILE_EXTENSION = ".bundle3d";

    private static readonly PerWorld<BundleManager> s_instance = new();

    [Dependency] protected ClientConfig? config = null;

    protected string baseUrl = string.Empty;

    /// <summary>Bundles fetched when the manager starts; set in the scene.</summary>
    public List<string> bundlesNamesToLoad = [];

    private readonly Dictionary<string, AssetBundle> _loadedBundles = new(StringComparer.Ordinal);
    private readonly List<BundleLoaderBase> _loadersQueue = [];
    private Routine? _queueRoutine;

    /// <summary>The first manager made in the current world.</summary>
    public static BundleManager? Instance => s_instance.Value;

    /// <summary>The cache version of every request.</summary>
    public virtual int Version => 0;

    /// <summary>The container the configuration comes from; the process-wide one unless set.</summary>
    public Container? Container { get; set; }

    /// <summary>Where bundles are fetched through; the world's cache unless set.</summary>
    public BundleCache? Cache { get; set; }

    public string BaseUrl => baseUrl;

    public event Action<BundleLoaderBase> OnLoaderAddedEvent = static _ => { };

    public event Action<string, AssetBundle> OnBundleLoadedEvent = static (_, _) => { };

    /// <summary>
    /// True for a bundle name that is a plain file name. Anything else could walk out of a local bundle folder,
    /// so it is refused before a request is made.
    /// </summary>
    public static bool IsPlainBundleName(string? name) =>
        !string.IsNullOrEmpty(name) && !name.StartsWith('.') &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>The loaded bundle of that name, or null.</summary>
    public AssetBundle? GetBundleByType(string name) => _loadedBundles.GetValueOrDefault(name);

    /// <summary>Fetches the names of <see cref="bundlesNamesToLoad"/> that are not loaded yet, one at a time.</summary>
    public void LoadListedBundles() => StartRoutine(ListRoutine());

    /// <summary>Queues a priority loader at the front, tells the listeners and lets the loader start.</summary>
    public void RegisterBundleLoader(BundleLoaderBase loader)
    {
        if (loader.IsInPriory)
        {
            _loadersQueue.RemoveAll(static l => !l);
            _loadersQueue.Insert(0, loader);
        }

        OnLoaderAddedEvent(loader);
        loader.LoadResource();
        if (_queueRoutine is null)
        {
            _queueRoutine = StartRoutine(QueueRoutine());
            if (_queueRoutine.IsDone)
            {
                _queueRoutine = null;
            }
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, Container);
        Debug.Log("url " + config?.AssetBundleUrl);
        baseUrl = config is { LoadBundlesFromFileSystem: true } && Application.isEditor
            ? "file://" + Application.dataPath + "/" + config.EditorAssetBundleUrl
            : config?.AssetBundleUrl ?? string.Empty;
        if (!s_instance.Value)
        {
            s_instance.Value = this;
        }

        StartRoutine(ListRoutine());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private IEnumerator ListRoutine()
    {
        foreach (var name in bundlesNamesToLoad.ToArray())
        {
            if (!_loadedBundles.ContainsKey(name))
            {
                yield return BundleRoutine(name);
            }
        }
    }

    private IEnumerator QueueRoutine()
    {
        while (_loadersQueue.Count > 0)
        {
            var loader = _loadersQueue[0];
            _loadersQueue.RemoveAt(0);
            if (loader && !_loadedBundles.ContainsKey(loader.BundleName))
            {
                yield return BundleRoutine(loader.BundleName);
            }
        }

        _queueRoutine = null;
    }

    private IEnumerator BundleRoutine(string name)
    {
        var cache = Cache ?? BundleCache.Current;
        while (!cache.ready)
        {
            yield return null;
        }

        var url = baseUrl + name + FILE_EXTENSION;
        if (!IsPlainBundleName(name))
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to load bundle {0} at url: {1} !", name, url));
            yield break;
        }

        var request = cache.LoadFromCacheOrDownload(url, Version);
        yield return request;
        if (request.assetBundle is not { } bundle)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to load bundle {0} at url: {1} !", name, url));
            yield break;
        }

        // Fetched twice at once (by the list and the queue): the first bundle stays.
        if (_loadedBundles.TryAdd(name, bundle))
        {
            OnBundleLoadedEvent(name, bundle);
        }
    }
}
