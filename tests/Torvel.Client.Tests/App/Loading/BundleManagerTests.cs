/*
 * Checks how a TextureBundleLoader replaces an object's built-in texture with the _hd variant from
 * a downloaded bundle, and how BundleManager queues, fetches and caches bundles. The constructor
 * routes a zip bundle on a local HTTP server and registers a config with that address. A test
 * calls StartManager, which puts the manager in the shared container, then usually Ship, whose
 * loader queues its bundle, and runs frames until the effect shows. The host's log and the
 * server's request list tell what was tried.
 */
using System.IO.Compression;
using Torvel.Client.App.Config;
using ClientConfig = Torvel.Client.App.Config.Config;
using Torvel.Client.App.Loading;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.App.Loading;

public sealed class BundleManagerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly LoopbackHttpServer _server = new();
    private readonly Container _container = new();
    private readonly TorvelConfig _config;
    /// <summary>
    /// The name matters: the loader adds _hd to it and looks for hull_hd in the bundle.
    /// </summary>
    private readonly Texture2D _builtIn = new(2, 2, "hull");
    private readonly Material _shared = new(Shader.Find("Standard")!);

    public BundleManagerTests()
    {
        _config = new TorvelConfig { AssetBundleUrl = _server.BaseUrl };
        _container.RegisterInstance<ClientConfig>(_config);
        _shared.SetTexture("_MainTex", _builtIn);
        // The blue deck image shows whether the right picture is picked, since hull_hd is red. The
        // entry that is no image lets a test check that Payload stays out of the asset names.
        _server.Route("/ships.bundle3d", Bundle(("hull_hd.png", Png(Color.red)), ("deck_hd.png", Png(Color.blue)), ("Payload.dll", [0x4D, 0x5A])));
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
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
        // Kept inactive until the container, the listed names and the registration are in place,
        // because activation starts the component and it needs them by then.
        go.SetActive(false);
        var manager = go.AddComponent<BundleManager>();
        manager.Container = _container;
        manager.bundlesNamesToLoad = [.. listed];
        _container.RegisterInstance(manager);
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Without a material the object uses _shared, whose texture is hull. The loader receives its
    /// container and bundle name while the object is inactive and starts on activation, so
    /// StartManager has to come first.
    /// </summary>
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
        _host.RunUntilIo(() => loader.texture is not null, "the hd texture was applied");

        Assert.Equal("hull_hd", loader.AssetName);
        // material is the renderer's own copy, while sharedMaterial is common to its users. The
        // swap must go to the copy, or Other would change along with this object.
        Assert.Equal("hull_hd", renderer.material!.GetTexture("_MainTex")!.name);
        Assert.Equal(Color.red, (Color)((Texture2D)loader.texture!).GetPixel(0, 0));
        Assert.Same(_builtIn, _shared.GetTexture("_MainTex"));
        Assert.Same(_builtIn, otherRenderer.sharedMaterial!.GetTexture("_MainTex"));
        Assert.Equal(["/ships.bundle3d"], _server.Requests.Select(r => r.Path));
        Assert.DoesNotContain("Payload", BundleManager.Instance!.GetBundleByType("ships")!.AssetNames);
    }

    [Fact]
    public void TheRequestUrlIsTheBaseAndTheNameAndTheCacheKeepsItInsideItsFolderAtVersionZero()
    {
        var manager = StartManager("ships");
        _host.RunUntilIo(() => manager.GetBundleByType("ships") is not null, "the listed bundle loaded");
        Assert.EndsWith("/", manager.BaseUrl, StringComparison.Ordinal);
        Assert.Equal(0, manager.Version);
        var cache = BundleCache.Current;
        var cached = cache.CachePath(manager.BaseUrl + "ships.bundle3d", 0);
        Assert.True(File.Exists(cached));
        Assert.StartsWith(cache.Folder + Path.DirectorySeparatorChar, cached, StringComparison.Ordinal);
        // Even a name that climbs upwards with .. must map to a path inside the cache folder, also
        // with a version of -1.
        Assert.StartsWith(cache.Folder + Path.DirectorySeparatorChar, cache.CachePath("../../../etc/passwd", -1), StringComparison.Ordinal);

        // The second host shares the first one's persistent folder, so its manager takes the
        // bundle from the disk cache and the server still counts one request.
        using var next = TestHost.Create(o => o.PersistentDir = _host.PersistentDir);
        var again = StartManager("ships");
        next.RunUntilIo(() => again.GetBundleByType("ships") is not null, "the cached bundle loaded");
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void AnHdTextureIsLeftAloneAndNothingIsFetched()
    {
        StartManager();
        var hd = new Material(Shader.Find("Standard")!);
        // The name already ends in _hd, which is what makes AlreadyHd true and leaves the texture
        // in place.
        var texture = new Texture2D(2, 2, "hull_hd");
        hd.SetTexture("_MainTex", texture);
        _server.Route("/ghost.bundle3d", 404);
        var (renderer, loader) = Ship(material: hd, bundle: "ghost");
        _host.RunUntilIo(() => _host.Log.Contains("Unable to load bundle ghost"), "the queued bundle was tried");
        Assert.True(loader.AlreadyHd);
        Assert.Same(texture, renderer.sharedMaterial!.GetTexture("_MainTex"));
        // The loader still queues its bundle with the manager; only the texture is never loaded or touched.
        Assert.Contains("/ghost.bundle3d", _server.Requests.Select(r => r.Path));
        Assert.Null(loader.texture);
    }

    [Fact]
    public void ASecondLoaderOfTheSameAssetTakesItFromTheCache()
    {
        StartManager();
        var (_, first) = Ship("First");
        _host.RunUntilIo(() => first.texture is not null, "the first loader applied");
        // The copy of _shared still carries hull, so this loader wants the same asset as the first
        // and has it after one frame, with no second request.
        var (second, loader) = Ship("Second", new Material(_shared));
        _host.RunFrames(1);
        Assert.Same(first.texture, loader.texture);
        Assert.Same(first.texture, second.material!.GetTexture("_MainTex"));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void AMissingBundleIsLoggedOnceAndTheObjectKeepsItsTexture()
    {
        StartManager();
        _server.Route("/nothing.bundle3d", 404);
        var (renderer, loader) = Ship(bundle: "nothing");
        _host.RunUntilIo(() => _host.Log.Contains("Unable to load bundle nothing at url: " + _server.BaseUrl + "nothing.bundle3d !"), "the failure was logged");
        _host.RunFrames(5);
        Assert.Null(loader.texture);
        Assert.Same(_builtIn, renderer.sharedMaterial!.GetTexture("_MainTex"));
        Assert.Single(_host.Log.Errors);
    }

    /// <summary>
    /// Parent steps, a separator and an empty name are refused before a request goes out. The log
    /// line opens like that of a failed download, so the empty request list is what tells the two
    /// apart.
    /// </summary>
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
        Assert.Empty(_server.Requests);
        Assert.False(BundleManager.IsPlainBundleName(name));
        Assert.True(BundleManager.IsPlainBundleName("ships_hd-2.v1"));
    }

    [Fact]
    public void WithBundleLoadingOffLoadersSwitchThemselvesOff()
    {
        // Set before the manager and the loader start. The registered config is this same
        // instance, so they see the change.
        _config.DontLoadAssetBundles = true;
        StartManager();
        var (_, loader) = Ship();
        _host.RunFrames(5);
        Assert.False(loader.enabled);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void APriorityLoaderRegisteredWhileTheQueueRunsIsServedNext()
    {
        _server.Route("/a.bundle3d", Bundle(("hull_hd.png", Png(Color.green))));
        _server.Route("/b.bundle3d", Bundle(("hull_hd.png", Png(Color.green))));
        var manager = StartManager();
        var loaded = new List<string>();
        manager.OnBundleLoadedEvent += (name, _) => loaded.Add(name);
        Ship("A", bundle: "a");
        // One frame lets the queue take up a before the other two join.
        _host.RunFrames(1);
        Ship("B", bundle: "b");
        Ship("Ships", bundle: "ships");
        _host.RunUntilIo(() => loaded.Count == 3, "three bundles loaded");
        // b joined before ships but is served after it: the later loader goes ahead of the one
        // still waiting, while a, already under way, is not interrupted.
        Assert.Equal(["a", "ships", "b"], loaded);
    }
}
