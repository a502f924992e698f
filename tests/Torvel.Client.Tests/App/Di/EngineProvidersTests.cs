/*
 * Checks how the container finds, makes or copies engine objects: singletons, data assets,
 * resources, and objects looked up by tag, type or path. A test opens a TestHost first, because
 * the objects it sets up live in that world, then resolves from a NewContainer container or calls
 * EngineMaskFinder directly. Service and Settings count their OnInjected calls, which separates an
 * object that was merely found from one that was also injected.
 */
using Torvel.Client.App.Di;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.App.Di;

public sealed class EngineProvidersTests
{
    public sealed class Service : Script, IDependent
    {
        /// <summary>
        /// Filled by the container from the registered string, so "hello" shows that the field
        /// itself was injected, beyond the OnInjected call.
        /// </summary>
        [Dependency] private string? _greeting = null;

        public string? Greeting => _greeting;

        public int Injections { get; private set; }

        public void OnInjected() => Injections++;
    }

    public sealed class Settings : DataAsset, IDependent
    {
        public int Value;

        public int Injections { get; private set; }

        public void OnInjected() => Injections++;
    }

    public sealed class OtherSettings : DataAsset
    {
    }

    private sealed class OtherScene : SceneDefinition
    {
        public override string Name => "Other";

        public override void Build(SceneBuilder scene)
        {
        }
    }

    private static Container NewContainer() => new Container().RegisterInstance("hello");

    [Fact]
    public void SingletonWithNothingInTheSceneIsMadeInjectedOnceAndKept()
    {
        // The extra scene gives LoadScene somewhere to go, so the test can see the persistent
        // singleton outlive the scene it was made in.
        using var host = TestHost.Create(o => o.Scenes.Add(new OtherScene()));
        var container = NewContainer().RegisterEngineSingleton<Service>(persistent: true);
        var first = container.Resolve<Service>();
        Assert.Equal(typeof(Service).FullName, first.gameObject.name);
        Assert.Equal(1, first.Injections);
        Assert.Equal("hello", first.Greeting);
        Assert.Same(first, container.Resolve<Service>());
        Assert.Equal(1, first.Injections);
        host.LoadScene("Other");
        host.Step();
        Assert.True(first);
    }

    [Fact]
    public void TwoInTheSceneLogsTheErrorAndInjectsOnTheSecondResolution()
    {
        using var host = TestHost.Create();
        var a = new GameObject("a").AddComponent<Service>();
        _ = new GameObject("b").AddComponent<Service>();
        var container = NewContainer().RegisterEngineSingleton<Service>();
        // With two candidates the first resolution still returns a, but it logs the error and
        // leaves a uninjected. Injection follows on the next call, so the count goes 0, then 1.
        Assert.Same(a, container.Resolve<Service>());
        Assert.Equal(0, a.Injections);
        host.Log.AssertLogged(LogType.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton with type Service Reopenning the scene might fix it.");
        container.Resolve<Service>();
        Assert.Equal(1, a.Injections);
    }

    [Fact]
    public void DataAssetIsACopyButTheLazyVariantGivesTheAssetItself()
    {
        using var host = TestHost.Create();
        var shipped = new Settings { Value = 7, name = "shipped" };
        host.World.Resources.Register("Singleton/Settings", () => shipped);
        // No path is passed, yet the copy carries Value 7, so the asset registered as
        // Singleton/Settings is found from the type alone.
        var copy = NewContainer().RegisterEngineDataAsset<Settings>().Resolve<Settings>();
        Assert.NotSame(shipped, copy);
        Assert.Equal(7, copy.Value);
        Assert.Equal(1, copy.Injections);

        var itself = NewContainer().RegisterEngineDataAssetLazyOrNot<Settings>(lazyInit: true, "Singleton/Settings").Resolve<Settings>();
        Assert.Same(shipped, itself);
        // The count of 0 shows that the lazy variant does not inject, and that the earlier
        // injection went to the copy and not to the shipped asset.
        Assert.Equal(0, itself.Injections);

        var missing = NewContainer().RegisterEngineDataAsset<OtherSettings>().Resolve<OtherSettings>();
        Assert.Equal(typeof(OtherSettings).FullName, missing.name);
    }

    [Theory]
    [InlineData("/Root/Child", "Child")]
    [InlineData("Menu/*/Button", "Button")]
    [InlineData("Child", "Child")]
    public void MaskPathsFindObjects(string path, string expected)
    {
        using var host = TestHost.Create();
        var root = new GameObject("Root");
        new GameObject("Child").transform.SetParent(root.transform);
        var menu = new GameObject("Menu");
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(menu.transform);
        hidden.SetActive(false);
        var panel = new GameObject("Panel");
        panel.transform.SetParent(menu.transform);
        new GameObject("Button").transform.SetParent(panel.transform);
        Assert.Equal(expected, new EngineMaskFinder().Find(path).name);
    }

    /// <summary>
    /// An empty segment and a leading star are refused for their form. The last two rows are well
    /// formed and fail in the search, where Root/Missing is reported as a rooted path with a
    /// leading slash.
    /// </summary>
    [Theory]
    [InlineData("a//b", "Invalid path: a//b")]
    [InlineData("/", "Invalid path: /")]
    [InlineData("*/x", "Path can't start with symbol \"*\"!")]
    [InlineData("/Nowhere", "Can't find game object \"/Nowhere\"")]
    [InlineData("Root/Missing", "Can't find game object \"/Root/Missing\"")]
    public void BadMaskPathsFail(string path, string message)
    {
        using var host = TestHost.Create();
        _ = new GameObject("Root");
        Assert.Equal(message, Assert.Throws<ContainerException>(() => new EngineMaskFinder().Find(path)).Message);
    }

    [Fact]
    public void SearchByTagSkipsBareObjectsOnlyWhenThereAreSeveral()
    {
        using var host = TestHost.Create();
        var lone = new GameObject("lone") { tag = "Player" };
        var container = NewContainer().RegisterEngineTag<Transform>("Player");
        // A bare object is accepted as the sole match. Once an object with a component carries the
        // tag too, the same container returns that one, so the first result is not remembered.
        Assert.Same(lone.transform, container.Resolve<Transform>());

        var withService = new GameObject("service") { tag = "Player" };
        withService.AddComponent<Service>();
        Assert.Same(withService.transform, container.Resolve<Transform>());
    }

    [Fact]
    public void SearchByTypeMayBeAbsentAndResourcesCopyEveryTime()
    {
        using var host = TestHost.Create();
        var container = NewContainer().RegisterEngineType<Service>();
        var errors = new List<string>();
        container.OnErrorLog += errors.Add;
        Assert.Null(container.Resolve<Service>());
        Assert.Empty(errors);

        host.World.Templates.Register("Props/Crate", t => t.Root.Add<Service>());
        var resources = NewContainer().RegisterEngineResource<Service>("Props/Crate");
        var one = resources.Resolve<Service>();
        var two = resources.Resolve<Service>();
        Assert.NotNull(one);
        Assert.NotSame(one, two);
    }
}
