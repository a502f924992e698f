/*
 * Checks the rules behind the boosters menu directly on its controllers: activating, swapping and
 * using ability packs, running passive boosters, and buying or earning store packs. Tests seed
 * ability and booster states through the fixture and balances through SetMoney, call a controller,
 * and compare its answer with the events it raised. Expiry and waiting times follow the settable
 * server clock, while the timer widget also needs stepped frames to refresh. Message boxes, ads
 * and analytics reports are read back from the fixture's menu and ad network.
 */
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The ability, passive-booster and boosters-store services and the booster timer over a fresh profile.</summary>
public sealed class BoostersServicesTests : IDisposable
{
    /// <summary>
    /// Small and Large belong to the same group and Reload to another, which decides what an
    /// exhausted pack may be swapped for.
    /// </summary>
    private const string Small = "ability_repair_small";
    private const string Large = "ability_repair_large";
    private const string Reload = "ability_reload_fast";

    private readonly BoostersFixture _f = new();
    /// <summary>
    /// Ability events are logged as text in the order they arrive, so one comparison checks both
    /// what was raised and its order.
    /// </summary>
    private readonly List<string> _events = [];

    public void Dispose() => _f.Dispose();

    private void Listen()
    {
        var a = _f.Abilities;
        a.OnAbilityActivated += id => _events.Add("on " + id);
        a.OnAbilityDeactivated += id => _events.Add("off " + id);
        a.OnAbilitySwapped += (from, to) => _events.Add("swap " + from + ">" + to);
    }

    // ---- ability packs -------------------------------------------------------------------------------------------

    [Fact]
    public void ActivatingDeactivatesTheActivePackFirstAndRefusesTheActiveOneOrAnUnownedOne()
    {
        _f.Own(Small, 2, active: true);
        _f.Own(Reload, 1);
        Listen();

        // Activating the pack that is already active is refused before anything changes, so no
        // event is logged.
        Assert.False(_f.Abilities.ActivateAbility(Small));
        Assert.Empty(_events);

        Assert.True(_f.Abilities.ActivateAbility(Reload));
        Assert.Equal(["off " + Small, "on " + Reload], _events);
        Assert.Equal([Reload], _f.Abilities.GetActiveAbilities().Select(s => s.id));

        _events.Clear();
        Assert.False(_f.Abilities.ActivateAbility(Large));
        // The refused activation still switches the active pack off: Reload goes off and no "on"
        // follows, so callers cannot assume that a false result changed nothing.
        Assert.Equal(["off " + Reload], _events);
        Assert.Equal(0, _f.Abilities.GetCount(Large));
        // An id without a state reads as a count of zero instead of throwing.
        Assert.Equal(0, _f.Abilities.GetCountInLife("no_such_pack"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void AnExhaustedPackSwapsToTheNextOwnedPackOfItsGroup(int largeCount, bool swapped)
    {
        // The pack is active but empty, the situation in which a swap is wanted; Reload has five
        // left, so a swap that ignored groups would pick it when Large is empty.
        _f.Own(Small, 0, active: true);
        _f.Own(Large, largeCount);
        _f.Own(Reload, 5);
        Listen();

        Assert.Equal(swapped, _f.Abilities.SwapToAnotherPack(Small));
        Assert.Equal(swapped ? 1 : 0, _events.Count(e => e.StartsWith("swap", StringComparison.Ordinal)));
        if (swapped)
        {
            // A swap is a deactivation, an activation and then the swap event, so a listener to
            // the last one already finds the new pack active.
            Assert.Equal(["off " + Small, "on " + Large, "swap " + Small + ">" + Large], _events);
            Assert.True(_f.Abilities.IsActive(Large));
        }

        // Another group's pack never replaces it.
        Assert.False(_f.Abilities.IsActive(Reload));
        Assert.False(_f.Abilities.SwapToAnotherPack("no_such_pack"));
    }

    [Fact]
    public void OnlyTheFourCountedPacksCountTheirSuccessfulUses()
    {
        // The row gets an id that is counted as a big repair and a group of its own; MaxUses is
        // set above the two owned, so the count is what runs out first.
        _f.Defs.abilityPacks.Add(new AbilityPack { Id = "repair2", Group = "big", MaxUses = 5 });
        _f.Own("repair2", 2, active: true);
        // The tally is static and may hold uses from elsewhere, so the checks compare with this
        // earlier value and not with zero.
        var before = AnalyticsHelpers.ConsumablesUsed;

        Assert.True(_f.Abilities.UseAbility("repair2"));
        Assert.True(_f.Abilities.UseAbility("repair2"));
        // Both owned uses are spent, so the third fails, and the tally rises by 2 and not 3.
        Assert.False(_f.Abilities.UseAbility("repair2"));
        Assert.Equal(before.BigRepairs + 2, AnalyticsHelpers.ConsumablesUsed.BigRepairs);

        // The shipped packs carry their own ids: a use spends the pack and counts nothing.
        _f.Own(Small, 1);
        Assert.True(_f.Abilities.ActivateAbility(Small));
        Assert.True(_f.Abilities.UseAbility(Small));
        Assert.Equal(0, _f.Abilities.GetCount(Small));
        // Comparing the whole tally shows that no other field moved either.
        Assert.Equal(before with { BigRepairs = before.BigRepairs + 2 }, AnalyticsHelpers.ConsumablesUsed);
    }

    // ---- passive boosters ----------------------------------------------------------------------------------------

    [Fact]
    public void ABoosterRunsAtSharedTimeAndAFinishFurtherAheadThanItsDurationReadsInactive()
    {
        var now = _f.Menu.Clock.Manual;
        // A finish five hours ahead cannot come from a one-hour booster, so it reads as not
        // running; the start below is therefore accepted and replaces it with one hour from now.
        _f.OwnBooster("booster_xp", 2, now.AddHours(5));
        var activated = new List<string>();
        _f.Boosters.OnBoosterActivated += activated.Add;

        Assert.False(_f.Boosters.IsBoosterActive("booster_xp"));
        Assert.Equal(TimeSpan.Zero, _f.Boosters.GetBoosterActiveTime("booster_xp"));
        Assert.True(_f.Boosters.ActivateBooster("booster_xp"));
        Assert.Equal(["booster_xp"], activated);
        // The start took one of the two boosters.
        Assert.Equal(1, _f.Boosters.GetBoosterCount("booster_xp"));
        Assert.Equal(TimeSpan.FromHours(1), _f.Boosters.GetBoosterActiveTime("booster_xp"));
        var report = _f.Menu.Events.Single(e => e.Name == "Booster_activated").Parameters!;
        Assert.Contains("booster_xp", report.Values);
        Assert.Contains("1", report.Values);

        // Running: a second start is refused; the shared clock ends it.
        Assert.False(_f.Boosters.ActivateBooster("booster_xp"));
        Assert.Single(activated);
        // The booster was started at this same "now" for 60 minutes, so at 61 it has ended without
        // any call to stop it.
        _f.Menu.Clock.Manual = now.AddMinutes(61);
        Assert.False(_f.Boosters.IsBoosterActive("booster_xp"));
        Assert.Equal(TimeSpan.Zero, _f.Boosters.GetBoosterActiveTime("booster_xp"));
        Assert.Empty(_f.Boosters.GetActiveBoosters());
        Assert.Equal(0, _f.Boosters.GetBoosterCount("booster_unknown"));
        Assert.False(_f.Boosters.ActivateBooster("booster_unknown"));
    }

    // ---- booster timer -------------------------------------------------------------------------------------------

    private BoosterTimer Timer()
    {
        var holder = new GameObject("TimerHolder");
        var text = new GameObject("Time").AddComponent<Text>();
        // The text is a child of the holder because Activate(false) switches off the text's
        // parent, which here is the object carrying the timer.
        text.transform.SetParent(holder.transform, false);
        var timer = holder.AddComponent<BoosterTimer>();
        timer._timer = text;
        return timer;
    }

    /// <summary>
    /// The long form leaves out empty leading units and pads with zeros: 3605 is 1:00:05, 3599 has
    /// no hours and 7 becomes 07. The short form names two units: 125 is 2m 5s and 3900 is 1h 5m.
    /// </summary>
    [Theory]
    [InlineData(3605, true, "1:00:05")]
    [InlineData(3599, true, "59:59")]
    [InlineData(7, true, "07")]
    [InlineData(125, false, "2m 5s")]
    [InlineData(3900, false, "1h 5m")]
    public void TheTimerWritesTheLongOrTheShortForm(int seconds, bool longFormat, string expected)
    {
        // A finish further ahead than the duration reads as inactive, and 3605 and 3900 seconds
        // exceed the usual hour, so the duration is raised to two hours first.
        _f.Defs.passiveBoosters.Find(r => r.PackId == "booster_xp")!.Duration = 7200;
        _f.OwnBooster("booster_xp", 0, _f.Menu.Clock.Manual.AddSeconds(seconds));
        var timer = Timer();
        timer.Initialize("booster_xp", null, longFormat);
        _f.Menu.Step();
        Assert.Equal(expected, timer._timer!.text);
    }

    [Fact]
    public void TheTimerTicksEachRealSecondFinishesOnceAndADisabledTimerStopsWithoutFinishing()
    {
        var now = _f.Menu.Clock.Manual;
        // A count of zero does not matter here: a booster that is already running keeps running to
        // its finish time.
        _f.OwnBooster("booster_xp", 0, now.AddSeconds(3));
        var timer = Timer();
        var finished = 0;
        timer.Initialize("booster_xp", () => finished++, true);
        _f.Menu.Step();
        Assert.Equal("03", timer._timer!.text);

        _f.Menu.Clock.Manual = now.AddSeconds(1);
        // The clock has moved on a second, but only half a second of frames has passed, so the
        // text has not been refreshed yet.
        _f.Menu.Step(30);
        Assert.Equal("03", timer._timer.text);
        // Now 70 frames have passed since the clock moved, more than a second, so the refresh
        // picks up the two seconds left.
        _f.Menu.Step(40);
        Assert.Equal("02", timer._timer.text);

        // Half a second is left, which is no whole second, so the text is emptied rather than
        // showing 00.
        _f.Menu.Clock.Manual = now.AddSeconds(2.5);
        _f.Menu.Step(70);
        Assert.Equal(string.Empty, timer._timer.text);

        _f.Menu.Clock.Manual = now.AddSeconds(3);
        // More than three seconds of frames give a repeated finish time to show up; the action
        // must still have run just once.
        _f.Menu.Step(200);
        Assert.Equal(1, finished);

        // A new count, then the widget is hidden before the end: its action never runs.
        _f.OwnBooster("booster_soft", 0, now.AddSeconds(10));
        timer.Initialize("booster_soft", () => finished++, true);
        _f.Menu.Step();
        // Hiding the widget drops the count for good: it is shown again after the end has passed,
        // and the action still does not run.
        timer.gameObject.SetActive(false);
        _f.Menu.Clock.Manual = now.AddSeconds(20);
        timer.gameObject.SetActive(true);
        _f.Menu.Step(200);
        Assert.Equal(1, finished);

        timer.Activate(false);
        Assert.False(timer._timer.transform.parent!.gameObject.activeSelf);
    }

    // ---- boosters store ------------------------------------------------------------------------------------------

    private void SetMoney(CurrencyType currency, int amount) =>
        _f.Money.State.CurrencyStates!.Single(c => c.CurrencyType == currency).Amount = amount;

    /// <summary>
    /// The pack costs 30 gems. With exactly 30 the confirmation box opens; with 29 no box opens and
    /// the event names the missing currency.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void ExactlyTheCostAsksAndOneLessRaisesNotEnough(int gems, bool asks)
    {
        SetMoney(CurrencyType.HARD, gems);
        var missing = new List<CurrencyType>();
        _f.Store.OnNotEnoughCurrency += missing.Add;

        _f.Store.BuyPack("pack_boost_medium");
        _f.Menu.Step();
        Assert.Equal(asks ? 1 : 0, _f.Menu.OpenBoxes().Count);
        Assert.Equal(asks ? [] : [CurrencyType.HARD], missing);
    }

    [Fact]
    public void ABoughtPackSpendsItsCostAndHandsTheChestOnWithItsRarityAndAReport()
    {
        // A rarity of 3 differs from the store's starting value of 1, so the 3 received below must
        // come from the bought chest's definition.
        _f.Defs.ChestDefs.Find(c => c.Id == "pack_boost_medium")!.ChestRarity = 3;
        SetMoney(CurrencyType.HARD, 100);
        var received = new List<(int Count, int Rarity)>();
        _f.Store.OnPackRewardsReceived += (rewards, rarity) => received.Add((rewards.Count, rarity));
        Assert.Equal(1, _f.Store.lastChestRarity);

        _f.Store.BuyPack("pack_boost_medium");
        _f.Menu.Step();
        var box = _f.Menu.OpenBoxes().Single();
        var view = (GenericMessageBoxView)box.View!;
        Assert.Equal("Buy this item?", view.DescriptionText!.text);
        // This button confirms the purchase; up to here the box has only asked.
        box.OnPressB();
        _f.Menu.Step();

        // The pack cost 30 of the 100 gems.
        Assert.Equal(70, _f.Money.GetAmount(CurrencyType.HARD));
        Assert.Single(received);
        Assert.True(received[0].Count > 0);
        Assert.Equal(3, received[0].Rarity);
        var spent = _f.Menu.Events.Single(e => e.Name == "Currency_Spent").Parameters!;
        Assert.Contains("HARD", spent.Values);
        Assert.Contains("Booster pack", spent.Values);
        Assert.Contains("pack_boost_medium", spent.Values);

        // A refused purchase gives nothing and reports no spending.
        SetMoney(CurrencyType.HARD, 0);
        // The purchase is called directly because BuyPack's own cost check would stop a balance of
        // 0 first; this way the refusal comes from the purchase itself.
        _f.Store.PurchasePack(_f.Defs.boosterStorePacks.Find(p => p.Id == "pack_boost_medium"));
        _f.Menu.Step();
        Assert.Single(received);
        Assert.Single(_f.Menu.Events, e => e.Name == "Currency_Spent");
    }

    [Fact]
    public void TheFreePackNeedsAReadyAdAndItsDayAndThenGoesToTheChestOnce()
    {
        var received = new List<int>();
        _f.Store.OnPackRewardsReceived += (rewards, rarity) => received.Add(rewards.Count);
        // With no coins, the two paths are easy to tell apart: an ad gives the pack, while a
        // purchase raises the missing-currency event.
        SetMoney(CurrencyType.SOFT, 0);
        Assert.True(_f.Store.CanGetFreePackByAds());

        _f.Store.BuyPack("pack_boost_small");
        _f.Menu.Step();
        Assert.Equal(("freeBoosterChest"), _f.Ads.Shows.Single().Placement);
        Assert.Single(received);
        Assert.False(_f.Store.CanGetFreePackByAds());
        // The wait starts when the pack is granted, and as the clock has not moved the full 24
        // hours are left.
        Assert.Equal(TimeSpan.FromHours(24), _f.Store.TimeToFreePack());

        // Not due: the press is an ordinary purchase, here without the coins for it.
        var missing = new List<CurrencyType>();
        _f.Store.OnNotEnoughCurrency += missing.Add;
        _f.Store.BuyPack("pack_boost_small");
        Assert.Equal([CurrencyType.SOFT], missing);

        // Due again, but no ad ready: still the purchase path.
        _f.Menu.Clock.Manual = _f.Menu.Clock.Manual.AddHours(24);
        _f.Ads.RewardedReady = false;
        // Both conditions must hold: the day has passed, but without a ready ad the pack is not
        // free.
        Assert.False(_f.Store.CanGetFreePackByAds());
        _f.Store.BuyPack("pack_boost_small");
        Assert.Equal(2, missing.Count);
        // The two presses that went down the purchase path played no ad.
        Assert.Single(_f.Ads.Shows);

        // A failed ad gives nothing.
        _f.Ads.RewardedReady = true;
        // The next ad shown takes this queued outcome.
        _f.Ads.EnqueueOutcome(AdOutcome.Failed);
        _f.Store.BuyPack("pack_boost_small");
        _f.Menu.Step();
        Assert.Single(received);
        // A failed ad does not start the 24 hour wait either, so the player can try again at once.
        Assert.True(_f.Store.CanGetFreePackByAds());
    }

    /// <summary>
    /// The medium pack costs 30, so three of them read 90; an unknown id gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("pack_boost_medium", 1, "30")]
    [InlineData("pack_boost_medium", 3, "90")]
    [InlineData("no_such_pack", 1, "")]
    public void ThePriceTextIsTheCostTimesTheCount(string id, int count, string expected) =>
        Assert.Equal(expected, _f.Store.GetPriceText(id, count));

    [Fact]
    public void AnUnknownPackDoesNothing()
    {
        var missing = new List<CurrencyType>();
        _f.Store.OnNotEnoughCurrency += missing.Add;
        _f.Store.BuyPack("no_such_pack");
        _f.Menu.Step();
        // The three checks cover the ways a press can go: missing currency, a confirmation box or
        // an ad.
        Assert.Empty(missing);
        Assert.Empty(_f.Menu.OpenBoxes());
        Assert.Empty(_f.Ads.Shows);
    }
}
