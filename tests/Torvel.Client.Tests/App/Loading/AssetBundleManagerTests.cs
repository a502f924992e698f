/*
 * Checks how AssetBundleManager downloads bundles, shares running downloads and hands results to
 * callbacks. The constructor points the manager's static address at a local HTTP server and starts
 * a manager in a TestHost; tests then route answers, make requests and run frames until the result
 * is in. The address settings are static, so their old values are read before the constructor
 * changes them and restored in Dispose.
 */
using System.IO.Compression;
using Torvel.Client.App.Loading;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Client.Tests.App.Loading;

public sealed class AssetBundleManagerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly LoopbackHttpServer _server = new();
    private readonly AssetBundleManager _manager;
    private readonly string _previousHost = AssetBundleManager.ContentHost;
    private readonly bool _previousSecure = AssetBundleManager.IsSecurePage;

    /// <summary>Receives deliveries on an object, as the menus' callbacks do.</summary>
    private sealed class Receiver
    {
        public List<object?> Got { get; } = [];

        public void Take(object? loaded) => Got.Add(loaded);
    }

    public AssetBundleManagerTests()
    {
        // Host and port without a scheme, because url adds the scheme and the /maltrevin/bundle/
        // path itself.
        AssetBundleManager.ContentHost = "127.0.0.1:" + _server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AssetBundleManager.IsSecurePage = false;
        _manager = new GameObject("Assets").AddComponent<AssetBundleManager>();
        _host.Step();
    }

    public void Dispose()
    {
        AssetBundleManager.ContentHost = _previousHost;
        AssetBundleManager.IsSecurePage = _previousSecure;
        _host.Dispose();
        _server.Dispose();
    }

    private static byte[] Bundle(params string[] images)
    {
        using var memory = new MemoryStream();
        // The archive writes its directory when disposed, so this inner scope must end before
        // ToArray reads the bytes.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var image in images)
            {
                using var entry = zip.CreateEntry(image + ".png").Open();
                entry.Write(ImageCodecs.EncodePng(1, 1, [new Color32(10, 20, 30, 255)]));
            }
        }

        return memory.ToArray();
    }

    [Fact]
    public void TwoTextureRequestsWhileOneDownloadRunsShareItAndAreEachCalledOnce()
    {
        _server.Route("/maltrevin/bundle/textures/hull.bundle3d", Bundle("hull"));
        var a = new Receiver();
        var b = new Receiver();
        var first = _manager.LoadTexture(new TextureRequest("hull", a.Take));
        var second = _manager.LoadTexture(new TextureRequest("hull", b.Take));
        // The second request joins the running download: it gets the same loader and its callback
        // is kept, so one HTTP request serves both receivers.
        Assert.Same(first, second);
        _host.RunUntilIo(() => a.Got.Count > 0, "the texture");
        _host.RunFrames(3);

        Assert.Equal("hull", Assert.IsType<Texture2D>(Assert.Single(a.Got)).name);
        Assert.Single(b.Got);
        Assert.Equal(["/maltrevin/bundle/textures/hull.bundle3d"], _server.Requests.Select(r => r.Path));
        Assert.Empty(AssetBundleManager.loaders);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void ASecondElementRequestForALoadingNameGetsTheRunningLoaderOnly()
    {
        _server.Route("/maltrevin/bundle/ships.bundle3d", Bundle("ships"));
        var a = new Receiver();
        var b = new Receiver();
        var first = _manager.LoadAssetElement(new AssetElementRequest("ships.bundle3d", a.Take));
        // Unlike a texture request, this returns the running loader without adding the new
        // callback, so a second caller cannot count on being called back.
        Assert.Same(first, _manager.LoadAssetElement(new AssetElementRequest("ships.bundle3d", b.Take)));
        _host.RunUntilIo(() => a.Got.Count > 0, "the element");
        Assert.Empty(b.Got);
    }

    [Fact]
    public void AnIconAlreadyLoadedIsDeliveredAtOnceAndAFailedFetchDeliversNothing()
    {
        var icon = new Texture2D(1, 1, "star");
        // With the name already in loadedObjects, the callback runs inside LoadIcon: done is set
        // with no frame in between and no request sent.
        AssetBundleManager.loadedObjects["star"] = icon;
        IconRequest? done = null;
        _manager.LoadIcon(new IconRequest("star", (GameObject?)null, r => done = r));
        Assert.Same(icon, done!.Texture);
        Assert.Empty(_server.Requests);

        _server.Route("/maltrevin/bundle/textures/nothing.bundle3d", 404);
        var missing = new Receiver();
        _manager.LoadTexture(new TextureRequest("nothing", missing.Take));
        // A failed fetch calls nobody back, so its end is seen by loaders becoming empty.
        _host.RunUntilIo(() => AssetBundleManager.loaders.Count == 0, "the failed fetch");
        Assert.Empty(missing.Got);
        Assert.False(AssetBundleManager.loadedObjects.ContainsKey("nothing"));
    }

    [Fact]
    public void TheAddressIsSecureOnSecurePagesAndTheBundleInfoGivesVersions()
    {
        AssetBundleManager.IsSecurePage = true;
        Assert.StartsWith("https://127.0.0.1:", AssetBundleManager.url, StringComparison.Ordinal);
        Assert.EndsWith("/maltrevin/bundle/", AssetBundleManager.url, StringComparison.Ordinal);

        _host.World.Resources.RegisterText(AssetBundleManager.BundleInfoResource, "<Bundles><ships.bundle3d version=\"4\"><ships /><boats /></ships.bundle3d><icons><star /></icons></Bundles>");
        new GameObject("Second").AddComponent<AssetBundleManager>();
        _host.Step();
        // Children take the version of the element around them, so ships and boats get 4 from
        // ships.bundle3d. icons has no version attribute, so star gets 0 and the miss is logged.
        Assert.Equal([new BundleElement("ships", "ships.bundle3d", 4), new BundleElement("boats", "ships.bundle3d", 4), new BundleElement("star", "icons", 0)], AssetBundleManager.bundleElements);
        _host.Log.AssertLogged(LogType.Log, "Can't find version");
    }
}
