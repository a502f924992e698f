/*
 * Tests the battle hint overlay, which shows one panel of a list, slows the battle down while it
 * is up and puts time back on a skip, on a hint without slow-down or on its own destruction. The
 * constructor builds an overlay with three hidden panels and counts its show and skip events. The
 * tests drive EnableTutorial(index, slow) and the host's input, then compare the panels and
 * PauseController.timeScale.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class UiTurotialTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly UiTurotial _overlay;
    private readonly List<GameObject> _panels = [];
    private int _shown;
    private int _skipped;

    public UiTurotialTests()
    {
        _scope = _host.Enter();
        _overlay = new GameObject("Overlay").AddComponent<UiTurotial>();
        for (var i = 0; i < 3; i++)
        {
            var panel = new GameObject("Panel " + i);
            panel.SetActive(false);
            _panels.Add(panel);
            _overlay._tutorialPanel.Add(panel);
        }

        _overlay.OnShowTutorial += () => _shown++;
        _overlay.OnSkipTutorial += () => _skipped++;
    }

    public void Dispose()
    {
        // The time scale is static and outlives the test, so it has to go back to 1 for the tests
        // that follow.
        PauseController.timeScale = 1;
        _scope.Dispose();
        _host.Dispose();
    }

    private bool[] Active => [.. _panels.Select(p => p.activeSelf)];

    [Fact]
    public void TheSlowDownFallsByOneAndAHalfTimesTheRealFrameTimeThenHoldsTheBattleNearlyStill()
    {
        _overlay.EnableTutorial(1, true);
        Assert.Equal([false, true, false], Active);
        Assert.Equal(1, _shown);

        // Frames of 1/60 s of real time: 0.025 off per frame, whatever the scaled clock does meanwhile.
        var scales = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            scales.Add(PauseController.timeScale);
        }

        // IndexOf counts from zero, so adding one gives the number of frames needed. If the held
        // value is never reached this is 0 and the range check fails; the range allows 32 to 34
        // frames.
        var held = scales.IndexOf(UiTurotial.HeldTimeScale) + 1;
        Assert.InRange(held / 60f, 0.52f, 0.58f);
        // Compares neighbouring frames but leaves out the last step into the held value, which may
        // be shorter than 0.025.
        Assert.All(scales.Take(held - 2).Zip(scales.Skip(1).Take(held - 2)), pair => Assert.Equal(0.025f, pair.First - pair.Second, 3));
        Assert.All(scales.Skip(held), s => Assert.Equal(UiTurotial.HeldTimeScale, s));
    }

    [Fact]
    public void ANewHintRestartsTheSlowDownFromWhereItIsAndOneWithoutSlowDownPutsTimeBackAtOnce()
    {
        _overlay.EnableTutorial(1, true);
        _host.RunFrames(16);
        var now = PauseController.timeScale;
        // 16 frames at 0.025 take off about 0.4, leaving roughly 0.6.
        Assert.InRange(now, 0.5f, 0.7f);

        _overlay.EnableTutorial(2, true);
        _host.Step();
        // One or two steps below the earlier value, with a margin of 0.001. A restart from 1 would
        // land far above this range.
        Assert.InRange(PauseController.timeScale, now - 0.051f, now - 0.024f);
        Assert.Equal([false, false, true], Active);

        _overlay.EnableTutorial(0, false);
        Assert.Equal(1f, PauseController.timeScale);
        _host.RunFrames(5);
        Assert.Equal(1f, PauseController.timeScale);
        Assert.Equal([true, false, false], Active);
    }

    [Fact]
    public void ATapSkipsEvenWithNoHintShownAndDestructionPutsTimeBack()
    {
        // Set by hand with no hint open, to show that a tap restores time and counts as a skip
        // even then.
        PauseController.timeScale = 0.3f;
        _host.Input.MouseDown(0);
        _host.Step();
        _host.Input.MouseUp(0);
        Assert.Equal((1, 1f), (_skipped, PauseController.timeScale));

        _overlay.EnableTutorial(2, true);
        _host.RunFrames(50);
        // The same skip through a touch, this time from the held slow-down and with a panel to
        // hide.
        _host.Input.Touch(0, TouchPhase.Began, new System.Numerics.Vector2(10, 10));
        _host.Step();
        Assert.Equal((2, 1f), (_skipped, PauseController.timeScale));
        Assert.Equal([false, false, false], Active);

        _overlay.EnableTutorial(1, true);
        _host.RunFrames(50);
        // DestroyImmediate takes effect at once, so time must be back without another frame.
        EngineObject.DestroyImmediate(_overlay.gameObject);
        Assert.Equal(1f, PauseController.timeScale);
    }
}
