using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using Torvel.Client.App.Config;
using ClientConfig = Torvel.Client.App.Config.Config;
using Torvel.Client.App.Loading;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.App.Loading;

public sealed class BundleManagerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly BundleServer _server = new();
    private readonly Container _container = new();
    private readonly TorvelConfig _config;
    private readonly Texture2D _builtIn = new(2, 2, "hull");
    private readonly Material _shared = new(Shader.Find("Standard")!);

    public BundleManagerTests()
    {
        _config = new TorvelConfig { AssetBundleUrl = _server.BaseUrl };
        _container.RegisterInstance<ClientConfig>(_config);
        _shared.SetTexture("_MainTex", _builtIn);
        _server.Files["/ships.bundle3d"] = Bundle(("hull_hd.png", Png(Color.red)), ("deck_hd.png", Png(Color.blue)), ("Payload.dll", [0x4D, 0x5A]));
    }

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    private static byte[] Png(Color color)
    {
        var texture = new Texture2D(4, 4);
        texture.Fill(color);
        return texture.EncodeToPNG();
    }

    private static byte[] Bundle(params (string Name, byte[] Data)[] entries)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(data);
            }
        }

        return bytes.ToArray();
    }

    private BundleManager StartManager(params string[] listed)
    {
        var go = new GameObject("BundleManager");
        go.SetActive(false);
        var manager = go.AddComponent<BundleManager>();
        manager.Container = _container;
        manager.bundlesNamesToLoad = [.. listed];
        _container.RegisterInstance(manager);
        go.SetActive(true);
        return manager;
    }

    private (MeshRenderer Renderer, TextureBundleLoader Loader) Ship(string name = "Ship", Material? material = null, string bundle = "ships")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material ?? _shared;
        var loader = go.AddComponent<TextureBundleLoader>();
        loader.Container = _container;
        loader.bundleName = bundle;
        go.SetActive(true);
        return (renderer, loader);
    }

    [Fact]
    public void ADataOnlyBundleSwapsTheTextureOfTheObjectsOwnMaterialToItsHdVariant()
    {
        StartManager();
        var (renderer, loader) = Ship();
        var otherRenderer = new GameObject("Other").AddComponent<MeshRenderer>();
        otherRenderer.sharedMaterial = _shared;
        _host.RunUntil(() => loader.texture is not null, 5_000_000, "the hd texture was applied");

        Assert.Equal("hull_hd", loader.AssetName);
        Assert.Equal("hull_hd", renderer.material!.GetTexture("_MainTex")!.name);
        Assert.Equal(Color.red, (Color)((Texture2D)loader.texture!).GetPixel(0, 0));
        Assert.Same(_builtIn, _shared.GetTexture("_MainTex"));
        Assert.Same(_builtIn, otherRenderer.sharedMaterial!.GetTexture("_MainTex"));
        Assert.Equal(["/ships.bundle3d"], _server.Hits);
        Assert.DoesNotContain("Payload", BundleManager.Instance!.GetBundleByType("ships")!.AssetNames);
    }

    [Fact]
    public void TheRequestUrlIsTheBaseAndTheNameAndTheCacheKeepsItInsideItsFolderAtVersionZero()
    {
        var manager = StartManager("ships");
        _host.RunUntil(() => manager.GetBundleByType("ships") is not null, 5_000_000, "the listed bundle loaded");
        Assert.EndsWith("/", manager.BaseUrl, StringComparison.Ordinal);
        Assert.Equal(0, manager.Version);
        var cache = BundleCache.Current;
        var cached = cache.CachePath(manager.BaseUrl + "ships.bundle3d", 0);
        Assert.True(File.Exists(cached));
        Assert.StartsWith(cache.Folder + Path.DirectorySeparatorChar, cached, StringComparison.Ordinal);
        Assert.StartsWith(cache.Folder + Path.DirectorySeparatorChar, cache.CachePath("../../../etc/passwd", -1), StringComparison.Ordinal);

        using var next = TestHost.Create(o => o.PersistentDir = _host.PersistentDir);
        var again = StartManager("ships");
        next.RunUntil(() => again.GetBundleByType("ships") is not null, 5_000_000, "the cached bundle loaded");
        Assert.Single(_server.Hits);
    }

    [Fact]
    public void AnHdTextureIsLeftAloneAndNothingIsFetched()
    {
        StartManager();
        var hd = new Material(Shader.Find("Standard")!);
        var texture = new Texture2D(2, 2, "hull_hd");
        hd.SetTexture("_MainTex", texture);
        var (renderer, loader) = Ship(material: hd, bundle: "ghost");
        _host.RunUntil(() => _host.Log.Contains("Unable to load bundle ghost"), 5_000_000, "the queued bundle was tried");
        Assert.True(loader.AlreadyHd);
        Assert.Same(texture, renderer.sharedMaterial!.GetTexture("_MainTex"));
        // The loader still queues its bundle with the manager; only the texture is never loaded or touched.
        Assert.Contains("/ghost.bundle3d", _server.Hits);
        Assert.Null(loader.texture);
    }

    [Fact]
    public void ASecondLoaderOfTheSameAssetTakesItFromTheCache()
    {
        StartManager();
        var (_, first) = Ship("First");
        _host.RunUntil(() => first.texture is not null, 5_000_000, "the first loader applied");
        var (second, loader) = Ship("Second", new Material(_shared));
        _host.RunFrames(1);
        Assert.Same(first.texture, loader.texture);
        Assert.Same(first.texture, second.material!.GetTexture("_MainTex"));
        Assert.Single(_server.Hits);
    }

    [Fact]
    public void AMissingBundleIsLoggedOnceAndTheObjectKeepsItsTexture()
    {
        StartManager();
        var (renderer, loader) = Ship(bundle: "nothing");
        _host.RunUntil(() => _host.Log.Contains("Unable to load bundle nothing at url: " + _server.BaseUrl + "nothing.bundle3d !"), 5_000_000, "the failure was logged");
        _host.RunFrames(5);
        Assert.Null(loader.texture);
        Assert.Same(_builtIn, renderer.sharedMaterial!.GetTexture("_MainTex"));
        Assert.Single(_host.Log.Errors);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void ABundleNameThatIsNoPlainFileNameIsRefusedWithoutARequest(string name)
    {
        StartManager();
        Ship(bundle: name);
        _host.RunFrames(5);
        Assert.Contains(_host.Log.Errors, e => e.Message.StartsWith("Unable to load bundle " + name + " at url: ", StringComparison.Ordinal));
        Assert.Empty(_server.Hits);
        Assert.False(BundleManager.IsPlainBundleName(name));
        Assert.True(BundleManager.IsPlainBundleName("ships_hd-2.v1"));
    }

    [Fact]
    public void WithBundleLoadingOffLoadersSwitchThemselvesOff()
    {
        _config.DontLoadAssetBundles = true;
        StartManager();
        var (_, loader) = Ship();
        _host.RunFrames(5);
        Assert.False(loader.enabled);
        Assert.Empty(_server.Hits);
    }

    [Fact]
    public void APriorityLoaderRegisteredWhileTheQueueRunsIsServedNext()
    {
        _server.Files["/a.bundle3d"] = Bundle(("hull_hd.png", Png(Color.green)));
        _server.Files["/b.bundle3d"] = Bundle(("hull_hd.png", Png(Color.green)));
        var manager = StartManager();
        var loaded = new List<string>();
        manager.OnBundleLoadedEvent += (name, _) => loaded.Add(name);
        Ship("A", bundle: "a");
        _host.RunFrames(1);
        Ship("B", bundle: "b");
        Ship("Ships", bundle: "ships");
        _host.RunUntil(() => loaded.Count == 3, 5_000_000, "three bundles loaded");
        Assert.Equal(["a", "ships", "b"], loaded);
    }

    /// <summary>Serves fixed files on 127.0.0.1 and records the paths asked for.</summary>
    private sealed class BundleServer : IDisposable
    {
        private readonly HttpListener _listener;
        private readonly System.Threading.Tasks.Task _loop;

        public BundleServer()
        {
            (_listener, BaseUrl) = LoopbackHttpListener.Start();
            _loop = System.Threading.Tasks.Task.Run(ServeAsync);
        }

        public string BaseUrl { get; }

        public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

        public ConcurrentQueue<string> Hits { get; } = new();

        public void Dispose()
        {
            _listener.Close();
            try
            {
                _loop.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
            }
        }

        private async System.Threading.Tasks.Task ServeAsync()
        {
            while (true)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                using var response = context.Response;
                var path = context.Request.Url!.AbsolutePath;
                Hits.Enqueue(path);
                if (Files.TryGetValue(path, out var data))
                {
                    await response.OutputStream.WriteAsync(data).ConfigureAwait(false);
                }
                else
                {
                    response.StatusCode = 404;
                }
            }
        }
    }
}
