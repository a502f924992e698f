using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;
using Torvel.Client.App.Di;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.App.Startup;

public sealed class CrosspromoTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the lookup as it was
    /// before being replaced.
    /// </summary>
    private readonly Func<IMenuTutorial?> _find = Crosspromo.FindTutorial;
    private readonly TestHost _host = TestHost.Create();
    private readonly Tutorial _tutorial = new();

    private sealed class Tutorial : IMenuTutorial
    {
        public bool IsFinished { get; set; }
    }

    public CrosspromoTests()
    {
        ContainerHolder.Container.RegisterEngineSingleton<Gui>();
        BootContent.Register(_host.World);
        Crosspromo.Reset();
        Crosspromo.FindTutorial = () => _tutorial;
    }

    public void Dispose()
    {
        Crosspromo.Reset();
        Crosspromo.FindTutorial = _find;
        _host.Dispose();
    }

    /// <summary>
    /// One visit is a component that lives for a single step; the result is the stored counter
    /// afterwards.
    /// </summary>
    private int Visit()
    {
        var go = new GameObject("Crosspromo");
        go.AddComponent<Crosspromo>();
        _host.Step();
        EngineObject.Destroy(go);
        _host.Step();
        return LocalPrefs.GetInt(Crosspromo.FightsCounterKey);
    }

    [Fact]
    public void TheThirdVisitAfterTheTutorialShowsThePromotionOnce()
    {
        Assert.Equal(0, Visit());
        _tutorial.IsFinished = true;
        Assert.Equal([1, 2], new[] { Visit(), Visit() });
        Assert.Null(EngineObject.FindObjectOfType<GenericMessageBoxScreen>());
        Assert.Equal(3, Visit());
        Assert.NotNull(EngineObject.FindObjectOfType<GenericMessageBoxScreen>());
        // A fourth visit leaves the counter at 3.
        Assert.Equal(3, Visit());
    }
}
