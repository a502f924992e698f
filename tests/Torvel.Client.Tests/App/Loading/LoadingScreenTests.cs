/*
 * Checks the loading screen's progress arithmetic, its hints and the moment its view closes, along
 * with the hint and dot components used on their own. The constructor registers the Gui and the
 * boot content, builds one screen and steps once, so each test starts with a live singleton. Tests
 * then feed progress through Setup, which sets a cap, or through a ScriptedOperation, and step the
 * host to let the screen react. Expected targets are the base progress plus what the operation
 * reports.
 */
using Torvel.Client.App.Di;
using Torvel.Client.App.Loading;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.App.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly LoadingScreen _screen;

    /// <summary>An operation whose progress and end the test sets.</summary>
    private sealed class ScriptedOperation : AsyncOperation
    {
        /// <summary>
        /// The base class keeps progress and completion to its subclasses, so this type opens them
        /// to the test; nothing moves until the test calls it.
        /// </summary>
        public void Report(float value) => progress = value;

        public void Finish() => Complete();
    }

    public LoadingScreenTests()
    {
        ContainerHolder.Container.RegisterEngineSingleton<Gui>();
        BootContent.Register(_host.World);
        _screen = NewScreen();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private LoadingScreen NewScreen()
    {
        var go = new GameObject("LoadingScreen");
        // The object stays inactive until the three hint templates are assigned, so the component
        // does not wake up without them.
        go.SetActive(false);
        var screen = go.AddComponent<LoadingScreen>();
        screen._loadingScreenHelp = Templates.Get(BootContent.MenuHintTemplate);
        screen._loadingScreenBattleHelp = Templates.Get(BootContent.BattleHintTemplate);
        screen._loadingScreenRaidHelp = Templates.Get(BootContent.RaidHintTemplate);
        go.SetActive(true);
        return screen;
    }

    /// <summary>What the start-up does once its tasks are through.</summary>
    private void StartupCompleted()
    {
        _screen.Activate(false);
        _screen.Setup(0.1f);
        _screen.ShowProgress(true);
        _screen.ShowHelp(RoundType.CV_MENU);
    }

    [Fact]
    public void AfterTheStartUpTheBarStartsAtAFifthOfATenthAndCreepsToTheCapWithTheMenuHint()
    {
        StartupCompleted();
        // Before a frame has run the bar stands at 0.05, halfway to the cap of 0.1.
        Assert.Equal(0.05f, _screen.slider!.value);
        Assert.NotNull(_screen.hint!.GetComponent<LoadingMenuHelp>());

        _host.RunFrames(120);
        Assert.Equal(0.1f, _screen.targetProgress, 5);
        Assert.Equal(0.1f, _screen.baseProgress, 5);
        Assert.InRange(_screen.slider!.value, 0.0999f, 0.1001f);
        Assert.NotNull(_screen.view);
    }

    [Fact]
    public void AHeldSceneIsAllowedToActivateAtNineTenthsAndTheViewClosesWhenItIsDone()
    {
        StartupCompleted();
        _host.RunFrames(60);
        var op = new ScriptedOperation();
        _screen.AddAsyncOperation(op, allowSceneActivation: false);
        Assert.False(op.allowSceneActivation);
        op.Report(0.5f);
        _host.Step();
        // Base 0.1 plus the reported 0.5 gives 0.6.
        Assert.Equal(0.6f, _screen.targetProgress, 4);

        // The target never falls, even when an operation reports less.
        op.Report(0.2f);
        // 0.1 plus 0.2 would be 0.3, so the earlier 0.6 has to hold.
        _host.Step();
        Assert.Equal(0.6f, _screen.targetProgress, 4);

        // Target becomes 0.1 + 0.9 = 1, but activation waits for the bar itself to climb to 0.9.
        // That is why it takes 40 to 60 frames rather than one.
        op.Report(0.9f);
        var frames = _host.RunUntil(() => op.allowSceneActivation, 120, "activation at 0.9");
        Assert.True(_screen.slider!.value >= 0.9f);
        Assert.InRange(frames, 40, 60);

        // Done or not is what closes the view, whatever the bar shows.
        _host.RunFrames(60);
        Assert.NotNull(_screen.view);
        op.Finish();
        _host.Step();
        Assert.Null(_screen.view);
        Assert.Null(_screen.slider);
        Assert.Equal(0, _screen.OperationCount);
        Assert.Equal(0f, _screen.targetProgress);
        // Closing clears the target and the operations but leaves the base at the last cap, so a
        // later operation again counts from 0.1.
        Assert.Equal(0.1f, _screen.baseProgress, 5);
    }

    [Fact]
    public void WithTheCapAtThreeTenthsTheViewStaysUntilALaterOperationCompletes()
    {
        StartupCompleted();
        _screen.Setup(0.3f);
        // Ten seconds at 60 frames a second are ample for the bar to reach the cap; with no
        // operation added, reaching it does not close the view.
        _host.RunFrames(600);
        Assert.NotNull(_screen.view);
        Assert.InRange(_screen.slider!.value, 0.29f, 0.3001f);

        var op = new ScriptedOperation();
        _screen.AddAsyncOperation(op, true);
        // Progress and completion both arrive before the next frame, while the bar is still near
        // 0.3. One step must close the view without waiting for the bar to catch up.
        op.Report(1f);
        op.Finish();
        _host.Step();
        Assert.Null(_screen.view);
    }

    [Fact]
    public void LoweringTheCapBelowTheTargetPullsTheTargetDownOnTheNextFrame()
    {
        StartupCompleted();
        _screen.Setup(0.25f);
        _host.RunFrames(60);
        Assert.Equal(0.25f, _screen.targetProgress, 5);
        _screen.Setup(0.1f);
        _host.Step();
        Assert.Equal(0.1f, _screen.targetProgress, 5);
        // The bounds are crossed here, low 0.25 above high 0.1. Testing the low bound first lets
        // 0.27 through, and the high bound then brings it to 0.1; Math.Clamp would throw on such
        // bounds.
        Assert.Equal(0.1f, LoadingScreen.ClampLowFirst(0.27f, 0.25f, 0.1f));
    }

    [Fact]
    public void AnAbsentOperationIsIgnoredAndARaidActivationShowsTheRaidHint()
    {
        _screen.AddAsyncOperation(null, false);
        Assert.Equal(0, _screen.OperationCount);
        _screen.Activate(raid: true);
        Assert.NotNull(_screen.hint!.GetComponent<LoadingRaidHelp>());
        // The raid hint is taken down first, so the next activation has to choose its hint again.
        _screen.Deactivate();
        _screen.Activate(raid: false);
        Assert.NotNull(_screen.hint!.GetComponent<LoadingBattleHelp>());
    }

    [Fact]
    public void ASecondLoadingScreenIsDestroyedButResetsTheLaunchTime()
    {
        Assert.Same(_screen, LoadingScreen.instance);
        var first = LoadingScreen.launchTime;
        // Thirty frames are half a second, which leaves a margin over the 0.4 checked below.
        _host.RunFrames(30);
        var second = NewScreen();
        Assert.True(LoadingScreen.launchTime > first + 0.4f);
        // The launch time has already changed when the second screen wakes, but its destruction is
        // only visible after a step.
        _host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(_screen, LoadingScreen.instance);
    }

    [Fact]
    public void TheMenuHintShowsEveryKeyOnceThreeSecondsApartAndKeepsTheLast()
    {
        var go = new GameObject("Hint");
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        var help = go.AddComponent<LoadingMenuHelp>();
        // The keys must be in place before activation, because the first text is read straight
        // after it.
        help._localizationKeys = ["loading_hint_menu_1", "loading_hint_menu_2", "loading_hint_menu_3"];
        go.SetActive(true);

        var shown = new List<string> { text.text };
        // Sampling once a second for eight seconds catches the changes at about three and six
        // seconds. Only a differing text is added, so a repeated sample does not count as a new
        // hint.
        for (var i = 0; i < 8; i++)
        {
            _host.RunFor(1f);
            if (text.text != shown[^1])
            {
                shown.Add(text.text);
            }
        }

        Assert.Equal(3, shown.Count);
        // Maps a shown text back to its key; Single throws if the text belongs to no key or to
        // two. The keys are sorted before comparing, so the test does not depend on the order in
        // which they were shown.
        string KeyOf(string text) => help._localizationKeys.Single(k => Texts.Get(k) == text);
        Assert.Equal(["loading_hint_menu_1", "loading_hint_menu_2", "loading_hint_menu_3"], shown.Select(KeyOf).Order(StringComparer.Ordinal));
        Assert.Equal(help.CurrentKey, KeyOf(shown[^1]));
    }

    [Fact]
    public void ABattleHintWithoutKeysLeavesTheTextAndThePointsPulse()
    {
        var go = new GameObject("Hint");
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<Text>().text = "as set";
        go.AddComponent<LoadingBattleHelp>();
        go.SetActive(true);
        Assert.Equal("as set", go.GetComponent<Text>()!.text);

        var dots = new GameObject("Dots");
        var points = dots.AddComponent<LoadingPointsAnimation>();
        var a = UiFactory.Image(dots.transform, "a", Color.white);
        var b = UiFactory.Image(dots.transform, "b", Color.white);
        // The points are assigned after the component was added, so the pulse is first checked
        // after the following step.
        points._points = [a, b];
        _host.Step();
        var t = Time.time;
        // Each point's alpha is 2·sin(time) + 0.5, with the second point 0.2 radians ahead. The
        // value is not clamped: it swings between -1.5 and 2.5, so a point stays fully opaque or
        // fully clear for part of the cycle.
        Assert.Equal((2f * MathF.Sin(t)) + 0.5f, a.color.a, 4);
        Assert.Equal((2f * MathF.Sin(t + 0.2f)) + 0.5f, b.color.a, 4);
    }
}
