/*
 * Checks the analytics hook and the button component that reports clicks, in a test host with one
 * extra empty scene. Errors gathers the error and exception messages of the host log, and the
 * tests compare it with an exact list. An empty list therefore means that the calls went through
 * without complaint, and a filled one that nothing else was reported.
 */
using Torvel.Client.Services.Analytics;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Services.Analytics;

public sealed class AnalyticsBehaviourTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.Scenes.Add(new DelegateSceneDefinition("Next", static _ => { })));
    private readonly World.Scope _scope;

    public AnalyticsBehaviourTests() => _scope = _host.Enter();

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private List<string> Errors() => [.. _host.Log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message)];

    [Fact]
    public void ASecondHookDestroysItselfAndTheFirstOutlivesSceneLoads()
    {
        var first = new GameObject("Analytics").AddComponent<AnalyticsBehaviour>();
        // Gives the first hook a frame to take its place as the instance before the scene is
        // replaced.
        _host.RunFrames(1);
        _host.LoadScene("Next");
        var second = new GameObject("Analytics again").AddComponent<AnalyticsBehaviour>();
        _host.RunFrames(2);
        Assert.True(first);
        Assert.False(second);
        Assert.Same(first, AnalyticsBehaviour.Instance);
        first.AddEvent(AnalyticsBehaviour.ANALYTICS_KILL_EVENT, new Dictionary<string, object> { ["UsedShip"] = "plane_1", ["EarnedMoney"] = 5 });
        Assert.Empty(Errors());
    }

    [Fact]
    public void AHookWithoutAProjectIdReportsIt()
    {
        var hook = new GameObject("Analytics");
        // The object is inactive while the component is added, so the id can be blanked before the
        // start-up code runs on activation.
        hook.SetActive(false);
        hook.AddComponent<AnalyticsBehaviour>()._analyticsId = "";
        hook.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal([AnalyticsBehaviour.MissingProjectIdError], Errors());
    }

    [Fact]
    public void AToggleWithoutANameTakesItsLabelAndClicksReportOnlyWhatIsMissing()
    {
        var toggle = new GameObject("Toggle");
        toggle.AddComponent<Toggle>();
        var label = new GameObject("Label");
        label.transform.SetParent(toggle.transform, false);
        label.AddComponent<Text>().text = "Music";
        var named = toggle.AddComponent<AnalyticsButton>();
        // No frame has run since AddComponent, so the label is read at that moment and its text
        // has to be in place before.
        Assert.Equal("Music", named._buttonAnalyticsName);
        named.OnPointerClick(null!);
        Assert.Empty(Errors());

        var bare = new GameObject("Bare").AddComponent<AnalyticsButton>();
        bare._buttonAnalyticsName = "Bare";
        bare.OnPointerClick(null!);
        var unnamed = new GameObject("Unnamed");
        unnamed.AddComponent<Button>();
        var nameless = unnamed.AddComponent<AnalyticsButton>();
        nameless.OnPointerClick(null!);
        // The first object has a name but no button, the second a button but neither name nor
        // label; each click adds exactly one error.
        Assert.Equal([AnalyticsButton.NoButtonError, AnalyticsButton.NoNameError], Errors());
        Assert.Equal("", nameless._buttonAnalyticsName);
    }
}
