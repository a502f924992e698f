/*
 * Checks that SceneLoader loads its listed scenes additively through the loading screen and
 * unloads them when it is destroyed, and that the stand-alone ProgressBar follows an operation.
 * The host registers two small scenes whose single objects, Crane and Lamp, show whether each
 * scene is present. The constructor registers the Gui and boot content that the loading screen
 * draws on.
 */
using Torvel.Client.App.Di;
using Torvel.Client.App.Loading;
using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.App.Loading;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o =>
    {
        o.Scenes.Add(new DelegateSceneDefinition("Harbour", static s => s.Object("Crane")));
        o.Scenes.Add(new DelegateSceneDefinition("Lighthouse", static s => s.Object("Lamp")));
    });

    private sealed class ScriptedOperation : AsyncOperation
    {
        public void Report(float value) => progress = value;

        public void Finish() => Complete();
    }

    public SceneLoaderTests()
    {
        ContainerHolder.Container.RegisterEngineSingleton<Gui>();
        BootContent.Register(_host.World);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void ListedScenesLoadBesideTheCurrentOneThroughTheLoadingScreenAndLeaveWithTheLoader()
    {
        var screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        _host.Step();
        screen.Activate(false);
        var loaderObject = new GameObject("Loader");
        // The scene names must be set before the loader wakes; activation then hands one operation
        // per name to the screen at once, without a frame in between.
        loaderObject.SetActive(false);
        loaderObject.AddComponent<SceneLoader>().scenesNames = ["Harbour", "Lighthouse"];
        loaderObject.SetActive(true);
        Assert.Equal(2, screen.OperationCount);

        _host.RunUntil(() => GameObject.Find("Crane") is not null && GameObject.Find("Lamp") is not null, 600, "both scenes");
        // The view closes only when both operations are done, so this wait follows the one for the
        // objects.
        _host.RunUntil(() => screen.view is null, 600, "the view closing");

        EngineObject.Destroy(loaderObject);
        // Unloading is not immediate, so a few frames pass before the objects are looked up.
        _host.RunFrames(3);
        Assert.Null(GameObject.Find("Crane"));
        Assert.Null(GameObject.Find("Lamp"));
    }

    [Fact]
    public void TheStandAloneBarCreepsToThreeTenthsThenFollowsItsOperation()
    {
        var go = new GameObject("Bar");
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<Slider>();
        var bar = go.AddComponent<ProgressBar>();
        go.SetActive(true);
        _host.RunFrames(60);
        // Without an operation the target stops at 0.3, which then serves as the base for the
        // operation's progress.
        Assert.Equal(0.3f, bar.targetProgress, 4);

        var op = new ScriptedOperation();
        bar.Setup(op);
        op.Report(0.5f);
        _host.RunFrames(2);
        // 0.3 + 0.5 = 0.8.
        Assert.Equal(0.8f, bar.targetProgress, 4);
        op.Report(0.9f);
        _host.RunFrames(2);
        // 0.3 + 0.9 would be 1.2, so the target is capped at 1.
        Assert.Equal(1f, bar.targetProgress, 4);
        op.Finish();
        // The slider trails the target and needs some frames to arrive at 1.
        _host.RunFrames(30);
        Assert.Equal(1f, go.GetComponent<Slider>()!.value, 3);
    }
}
