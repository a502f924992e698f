/*
 * Runs LevelLoader in a headless host, once against a loopback HTTP server and once with embedded
 * resources, and checks when OnLoadComplete fires and when the scene's object appears. The tests
 * change static switches on LevelLoader and AssetBundleManager. The field initialisers read the
 * old host and page flag before a test body runs, and Dispose puts them back so later tests don't
 * inherit them.
 */
using Torvel.Client.App.Loading;

namespace Torvel.Client.Tests.App.Loading;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly string _previousHost = AssetBundleManager.ContentHost;
    private readonly bool _previousSecure = AssetBundleManager.IsSecurePage;
    private readonly TestHost _host = TestHost.Create(o => o.Scenes.Add(new DelegateSceneDefinition("Harbour", static s => s.Object("Crane"))));

    public void Dispose()
    {
        LevelLoader.IsEmbedResources = false;
        AssetBundleManager.ContentHost = _previousHost;
        AssetBundleManager.IsSecurePage = _previousSecure;
        _host.Dispose();
    }

    [Fact]
    public void ADownloadedLevelLoadsAfterAtLeastHalfASecondEvenWhenTheDownloadFails()
    {
        using var server = new LoopbackHttpServer();
        AssetBundleManager.ContentHost = "127.0.0.1:" + server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The 404 makes the download fail; the level must still complete and load, because the
        // scene itself is registered with the host.
        server.Route("/maltrevin/bundle/Harbour.pdf", 404);
        AssetBundleManager.IsSecurePage = false;
        var loader = new GameObject("Levels").AddComponent<LevelLoader>();
        // The loader has to outlive the scene change to Harbour, since the test calls it again
        // afterwards.
        EngineObject.DontDestroyOnLoad(loader.gameObject);
        var completed = 0;
        loader.OnLoadComplete += () => completed++;
        var started = Time.realtimeSinceStartup;
        loader.LoadLevel("Harbour");
        _host.RunUntilIo(() => completed == 1, "the level download");
        Assert.True(Time.realtimeSinceStartup - started >= 0.5f);
        _host.RunUntil(() => GameObject.Find("Crane") is not null, 10, "the level");
        Assert.Equal(["/maltrevin/bundle/Harbour.pdf"], server.Requests.Select(r => r.Path));

        // Once fetched (even as nothing), the level is available for the loading screen's call.
        loader.OnShowLoadingScreen();
        Assert.Equal(2, completed);
    }

    [Fact]
    public void BuiltInLevelsNeedNoDownload()
    {
        LevelLoader.IsEmbedResources = true;
        var loader = new GameObject("Levels").AddComponent<LevelLoader>();
        var completed = 0;
        loader.OnLoadComplete += () => completed++;
        loader.LoadLevel("Harbour");
        loader.OnShowLoadingScreen();
        // The scene load is given one step to take effect before the crane is looked up.
        _host.Step();
        Assert.Equal(1, completed);
        Assert.NotNull(GameObject.Find("Crane"));
    }
}
