/*
 * Checks four small hangar widgets, driving each one either by direct calls or by stepping a
 * UiHost frame by frame. TimedBar wires a SliderByTimer to a FakeTimer, whose times and events the
 * test controls, and to a CountingEffects that records calls. The power bar needs a real hangar,
 * so its test uses a HangarFixture with an inventory, a vehicle on the stand and a customizer.
 * Widgets are mostly set up on an inactive object and then switched on, so that they find their
 * references when they start.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The timed progress bar, the percentage label, the card revealer and the hangar's power bar.</summary>
public sealed class SmallHangarWidgetsTests
{
    /// <summary>
    /// The fill is one minus the time left over the time wanted: 1800 of 7200 seconds left gives 1
    /// - 0.25 = 0.75, and with all of the time left it is 0.
    /// </summary>
    [Theory]
    [InlineData(true, 30 * 60, 2 * 3600, 0.75f)]
    [InlineData(false, 30 * 60, 2 * 3600, 1f)] // inactive: full
    [InlineData(true, 0, 0, 1f)] // nothing wanted: full, not a division by zero
    [InlineData(true, 2 * 3600, 2 * 3600, 0f)]
    public void TheTimedBarShowsThePartOfTheTimeGone(bool active, int leftSeconds, int wantedSeconds, float fill)
    {
        using var ui = new UiHost();
        var (source, bar, _) = TimedBar();
        source.Times(TimeSpan.FromSeconds(leftSeconds), TimeSpan.FromSeconds(wantedSeconds));
        bar.IsActive = active;

        // The slider follows in the frame after the times and the flag are set.
        ui.Step();

        Assert.Equal(fill, bar.Slider!.value, 3);
    }

    [Fact]
    public void TheTimedBarStopsItsEffectsWhileTheTimerRunsAndLetsGoOfItsSourceWhenDestroyed()
    {
        using var ui = new UiHost();
        var (source, bar, effects) = TimedBar();
        var own = new List<string>();
        bar.OnTimerStart.AddListener(() => own.Add("start"));
        bar.OnTimerFinish.AddListener(() => own.Add("finish"));

        // A start stops the effects, while a finish and an active report both start them. The
        // active report adds nothing to the bar's own two lists.
        source.RaiseStart();
        source.RaiseFinish();
        source.RaiseActive();
        Assert.Equal(["stop", "start", "start"], effects.Calls);
        Assert.Equal(["start", "finish"], own);

        // Hidden, the bar runs its own start list.
        bar.gameObject.SetActive(false);
        Assert.Equal(["start", "finish", "start"], own);

        // Immediate destruction lets the next line count the listeners without a frame in between.
        // A listener left behind would tie the destroyed bar to its source.
        EngineObject.DestroyImmediate(bar.gameObject);
        Assert.Equal(0, source.Listeners);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes to 12 and 37.5 to
    /// 38. The value -0.001 must read 0%, without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")] // halves go to the even neighbour
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    [InlineData(-0.001f, "0%")]
    public void TheSliderValueReadsAsAWholePercentage(float value, string text)
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Percent");
        var label = go.AddComponent<Text>();
        var shower = go.AddComponent<ShowSliderValue>();

        shower.UpdateLabel(value);
        Assert.Equal(text, label.text);
        // Cleared so that UpdateTodo has to write the text itself and cannot pass on what
        // UpdateLabel left.
        label.text = "";
        shower.UpdateTodo(value);
        Assert.Equal(text, label.text);
    }

    [Theory]
    [InlineData(1, 0)] // the first child is never touched
    [InlineData(4, 3)]
    public void TheCardTimerRevealsTheChildrenAfterTheFirstOneByOne(int children, int revealed)
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Cards");
        // The parent stays off until the children are attached and the interval is set, so the
        // timer starts with its final setup.
        go.SetActive(false);
        var kids = Enumerable.Range(0, children).Select(i =>
        {
            var child = UiHost.Object("Card" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            child.transform.SetParent(go.transform, false);
            child.SetActive(false);
            return child;
        }).ToList();
        go.AddComponent<CardTimer>()._Timer = 0.5f;
        go.SetActive(true);

        ui.Step();
        // The first reveal comes within one frame, without waiting for the interval. Four children
        // show one by now and three in the end; a single child shows none.
        Assert.Equal(Math.Min(1, revealed), kids.Count(k => k.activeSelf));
        ui.Host.RunFrames(200);
        Assert.Equal(revealed, kids.Count(k => k.activeSelf));
        Assert.False(kids[0].activeSelf);
    }

    [Fact]
    public void ThePowerBarComparesTheEquippedLoadoutWithTheOneOnTheStand()
    {
        using var world = new HangarFixture("plane_kestrel");
        world.AddInventory();
        world.AddHangarVehicle();
        var customizer = world.AddCustomizer(isHangar: true);
        var go = new GameObject("Power");
        go.SetActive(false);
        var comparing = go.AddComponent<UiComparingSlider>();
        var power = go.AddComponent<MainMenuUiPower>();
        power._powerSlider = comparing;
        go.SetActive(true);

        // The stand wears the equipped loadout: two equal values, each with the level's power.
        var (equipped, viewed) = power.LastPowers;
        Assert.True(equipped > 0);
        Assert.Equal(equipped, viewed);
        Assert.Equal(comparing.currentValue, comparing.compareValue);

        // Another aircraft on the stand, then equipped: the bar follows both.
        Assert.True(customizer.ChangeShip("plane_kestrel"));
        // Changing the aircraft on the stand moves the viewed value alone; the equipped value
        // waits for the equip command and the step after it.
        Assert.NotEqual(equipped, power.LastPowers.Viewed);
        Assert.Equal(equipped, power.LastPowers.Equipped);
        Torvel.Client.SharedLogic.SharedLogicCommand.CurrentEquipModule.EquipItem(EquipTypes.Plane, "plane_kestrel");
        world.Host.Step();
        Assert.Equal(power.LastPowers.Viewed, power.LastPowers.Equipped);

        // Hidden, it follows nothing.
        go.SetActive(false);
        // Taken after hiding, so an update caused by the change of aircraft would show as a
        // difference.
        var last = power.LastPowers;
        customizer.ChangeShip("plane_sparrow");
        Assert.Equal(last, power.LastPowers);
    }

    /// <summary>
    /// Puts the slider, the effects and the bar on one inactive object and sets the references
    /// before switching it on, so the bar can subscribe to the source as it is enabled.
    /// </summary>
    private static (FakeTimer Source, SliderByTimer Bar, CountingEffects Effects) TimedBar()
    {
        var source = UiHost.Object("Timer").AddComponent<FakeTimer>();
        var go = UiHost.Object("Bar");
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        var effects = go.AddComponent<CountingEffects>();
        var bar = go.AddComponent<SliderByTimer>();
        bar.slider = slider;
        bar.timerProvider = source;
        bar.effectHolder = effects;
        go.SetActive(true);
        return (source, bar, effects);
    }

    /// <summary>
    /// A time source that never moves by itself. The events are written out with their own delegate
    /// fields so that the test can raise them and count their subscribers.
    /// </summary>
    private sealed class FakeTimer : TimeProviderBase
    {
        private Action? _finish;
        private Action? _start;
        private Action? _active;

        public override event Action? OnTimerFinish
        {
            add => _finish += value;
            remove => _finish -= value;
        }

        public override event Action? OnTimerStart
        {
            add => _start += value;
            remove => _start -= value;
        }

        public override event Action? OnTimerActive
        {
            add => _active += value;
            remove => _active -= value;
        }

        /// <summary>
        /// Sums the handlers of the three events; a field without subscribers is null and counts as
        /// 0.
        /// </summary>
        public int Listeners => (_finish?.GetInvocationList().Length ?? 0) + (_start?.GetInvocationList().Length ?? 0) + (_active?.GetInvocationList().Length ?? 0);

        /// <summary>
        /// Sets both times without raising an event, so a bar has to read them in its own frame.
        /// </summary>
        public void Times(TimeSpan left, TimeSpan wanted)
        {
            CurrentTime = left;
            DesiredTime = wanted;
        }

        public void RaiseStart() => _start?.Invoke();

        public void RaiseFinish() => _finish?.Invoke();

        public void RaiseActive() => _active?.Invoke();
    }

    /// <summary>
    /// Records the calls in order and does nothing else, as neither override calls its base.
    /// </summary>
    private sealed class CountingEffects : UIEffectHolder
    {
        public List<string> Calls { get; } = [];

        public override void StartAllEffects() => Calls.Add("start");

        public override void StopAllEffects() => Calls.Add("stop");
    }
}
