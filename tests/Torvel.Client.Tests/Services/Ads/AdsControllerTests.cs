/*
 * Tests the ads controller with a scripted ad network and a clock that moves only when a test sets
 * it. A show goes from the controller to the network, whose outcome decides which action runs and
 * whether the shop cooldown or the count of forced ads changes. Both are kept in the local
 * preferences, so tests destroy the controller and create another to play through a restart. The
 * network and the clock are registered in the constructor, before any controller exists.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Notifications;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Client.Tests.Services.Ads;

public sealed class AdsControllerTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    /// <summary>
    /// A show with no outcome queued counts as watched, so tests queue only skipped and failed
    /// ones; each queued outcome serves one show.
    /// </summary>
    private readonly ScriptedAdNetwork _network = new() { RewardedReady = true };
    private readonly MovableTime _clock = new(MenuFixture.Now);

    public AdsControllerTests()
    {
        _menu.Container.RegisterInstance<IAdNetwork>(_network);
        _menu.Container.RegisterInstance<ITimeProvider>(_clock);
    }

    public void Dispose() => _menu.Dispose();

    private static AdsController NewController() => new GameObject("Ads").AddComponent<AdsController>();

    private AdsController Restart(AdsController ads)
    {
        EngineObject.Destroy(ads.gameObject);
        // Destruction takes effect in this step. Without it the old controller would still be the
        // instance, and the new one would destroy itself as a duplicate.
        _menu.Step();
        return NewController();
    }

    [Theory]
    [InlineData(AdPlacement.shopFreeHard, "shopFreeHard")]
    [InlineData(AdPlacement.shopFreePremium, "shopFreePremium")]
    [InlineData(AdPlacement.doubleBattleReward, "shopFreePremium")]
    [InlineData(AdPlacement.Video, "video")]
    [InlineData(AdPlacement.freeBoosterChest, "freeBoosterChest")]
    [InlineData((AdPlacement)42, "42")]
    public void PlacementsGoOutUnderTheTablesNames(AdPlacement placement, string name)
    {
        var ads = NewController();
        Assert.Equal(name, ads.GetPlacement(placement));
        // A value outside the enum is checked for its name only, which is the number as text, and
        // is not shown.
        if ((int)placement != 42)
        {
            Assert.True(ads.ShowAd(placement, null, null, null));
            Assert.Equal(name, _network.Shows[^1].Placement);
        }
    }

    [Fact]
    public void OnlyAWatchedShopAdStartsTheCooldownWhichCountsDownAndSurvivesARestart()
    {
        var ads = NewController();
        Assert.True(_network.IsInitialized);
        // Starting the controller already asks the network for one interstitial, before anything
        // is shown.
        Assert.Equal(1, _network.InterstitialLoads);

        // The double reward shares the premium shop's name but goes by its own value: no cooldown.
        Assert.True(ads.ShowAd(AdPlacement.doubleBattleReward, null, null, null));
        Assert.Equal(0, ads.ShopAdsCooldown());
        _network.EnqueueOutcome(AdOutcome.Skipped);
        // The result says that an ad started, not that it was watched: a skipped ad still returns
        // true but leaves the cooldown at 0.
        Assert.True(ads.ShowAd(AdPlacement.shopFreeSoft, null, null, null));
        Assert.Equal(0, ads.ShopAdsCooldown());

        var watched = 0;
        Assert.True(ads.ShowAd(AdPlacement.shopFreeSoft, () => watched++, null, null));
        Assert.Equal(1, watched);
        Assert.Equal(300, ads.ShopAdsCooldown());
        // The saved value is the moment the cooldown ends, in ticks, so a later start can work out
        // the rest from the clock alone.
        Assert.Equal(MenuFixture.Now.AddSeconds(300).Ticks, LocalPrefs.GetLong(AdsController.ShopAdsTimeKey));

        // 300 minus 120.5 leaves 179.5 seconds, which is reported as 179: part seconds are cut
        // off, not rounded up.
        _clock.Now = MenuFixture.Now.AddSeconds(120.5);
        ads = Restart(ads);
        Assert.Equal(179, ads.ShopAdsCooldown());
        // An hour on, the end time is 3,300 seconds in the past, and the answer is 0 instead of a
        // negative number.
        _clock.Now = MenuFixture.Now.AddHours(1);
        Assert.Equal(0, ads.ShopAdsCooldown());
    }

    [Fact]
    public void SixWatchedForcedAdsFillTheWindowAndOnlyAStartMoreThanADayLaterOpensANewOne()
    {
        var ads = NewController();
        var outcomes = new List<string>();

        // Skipped and failed ads are not counted; the skipped action never runs.
        _network.EnqueueOutcome(AdOutcome.Skipped);
        Assert.True(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => outcomes.Add("watched"), () => outcomes.Add("failed"), () => outcomes.Add("skipped")));
        _network.EnqueueOutcome(AdOutcome.Failed);
        Assert.True(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => outcomes.Add("watched"), () => outcomes.Add("failed"), () => outcomes.Add("skipped")));
        Assert.Equal(["failed"], outcomes);
        Assert.Equal(0, ads.forcedAdsShownToday);
        // The window has no start until an ad is watched, so its key must not exist yet.
        Assert.False(LocalPrefs.HasKey(AdsController.FirstAdsShowedTimeKey));

        for (var i = 0; i < 6; i++)
        {
            // The six ads run from minute 0 to minute 50, and the saved window start must remain
            // the time of the first one.
            _clock.Now = MenuFixture.Now.AddMinutes(i * 10);
            Assert.True(ads.ShowForceAds(AdPlacement.raidSkipCooldown, () => outcomes.Add("watched"), null, null));
        }

        Assert.Equal(6, outcomes.Count(o => o == "watched"));
        Assert.False(ads.haveForceAds);
        Assert.Equal(MenuFixture.Now.Ticks, LocalPrefs.GetLong(AdsController.FirstAdsShowedTimeKey));
        Assert.Equal(6, LocalPrefs.GetInt(AdsController.TodayShowedAdsKey));

        // The seventh starts nothing and runs nothing; without a menu message box the limit message is dropped.
        var shows = _network.Shows.Count;
        // The six ads used another placement, so this refusal shows that forced placements share
        // one count.
        Assert.False(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => outcomes.Add("x"), () => outcomes.Add("x"), () => outcomes.Add("x")));
        _menu.Step();
        Assert.Equal(shows, _network.Shows.Count);
        Assert.DoesNotContain("x", outcomes);
        Assert.Empty(_menu.OpenBoxes());

        // A window that ran out while the game runs stays in force until the next start.
        _clock.Now = MenuFixture.Now.AddHours(23);
        // At 23 hours the window is still open, so a new start reads the count of 6 back from the
        // preferences.
        ads = Restart(ads);
        Assert.Equal(6, ads.forcedAdsShownToday);
        _clock.Now = MenuFixture.Now.AddHours(25);
        Assert.False(ads.haveForceAds);
        // The window is now over 24 hours old, so this start deletes both keys and the count
        // begins again from 0.
        ads = Restart(ads);
        Assert.True(ads.haveForceAds);
        Assert.Equal(0, ads.forcedAdsShownToday);
        Assert.False(LocalPrefs.HasKey(AdsController.FirstAdsShowedTimeKey));
        Assert.False(LocalPrefs.HasKey(AdsController.TodayShowedAdsKey));
    }

    /// <summary>
    /// The time left is 24 hours minus the minutes since the first ad. 23 h 40 min leaves 20
    /// minutes and the hours are left out, 18 h 53 min leaves 5h 7m, and one hour leaves 23h 0m
    /// with the zero minutes kept. 26 hours is past the end and reads 0m, not a negative time.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 40, "20m")]
    [InlineData(18 * 60 + 53, "5h 7m")]
    [InlineData(60, "23h 0m")]
    [InlineData(26 * 60, "0m")]
    public void TheLimitMessageGivesTheHoursAndMinutesLeftInTheWindow(int minutesSinceFirst, string left)
    {
        LocalPrefs.SetLong(AdsController.FirstAdsShowedTimeKey, MenuFixture.Now.Ticks);
        _clock.Now = MenuFixture.Now.AddMinutes(minutesSinceFirst);
        var ads = NewController();
        Assert.Equal(Torvel.Client.Content.Texts.Get(AdsController.CooldownTextKey) + left, ads.LimitMessageText());
    }

    [Theory]
    [InlineData(AdPlacement.upgradeSkipTime, AdsController.SpeedUpFailedTextKey)]
    [InlineData(AdPlacement.shopFreeHard, AdsController.NotReadyTextKey)]
    [InlineData(AdPlacement.freeBoosterChest, AdsController.NotReadyTextKey)]
    [InlineData(AdPlacement.Video, null)]
    public void WithNoAdTheShowIsRefusedWithTheWarningOfItsPlacement(AdPlacement placement, string? textKey)
    {
        _network.RewardedReady = false;
        var ads = NewController();
        var ran = 0;
        Assert.False(ads.ShowAd(placement, () => ran++, () => ran++, () => ran++));
        // The warning box is looked for only after a step, which gives the menu a chance to open
        // it.
        _menu.Step();
        // A refusal runs none of the three actions, so the false result is the caller's only
        // signal from the call itself. For the video placement there is no message box either.
        Assert.Equal(0, ran);
        Assert.Empty(_network.Shows);
        if (textKey is null)
        {
            Assert.Empty(_menu.OpenBoxes());
        }
        else
        {
            var box = Assert.Single(_menu.OpenBoxes());
            Assert.Contains(Torvel.Client.Content.Texts.Get(textKey), AllText(box));
        }
    }

    [Fact]
    public void TheInterstitialPlacementFallsBackToARewardedVideoAndTheProviderKeepsOnlyTheLatestActions()
    {
        var ads = NewController();
        _network.InterstitialReady = true;
        var seen = new List<string>();
        Assert.True(ads.IsAdsReady(AdPlacement.Video));
        Assert.True(ads.ShowAd(AdPlacement.Video, () => seen.Add("first"), null, null));
        Assert.Equal((AdKind.Interstitial, "video"), _network.Shows[^1]);
        // One load came from the start and one from the show that used up the interstitial. The
        // next show finds none ready and takes a rewarded video under the same placement name.
        Assert.Equal(2, _network.InterstitialLoads);

        Assert.True(ads.ShowAd(AdPlacement.Video, () => seen.Add("second"), null, null));
        Assert.Equal((AdKind.RewardedVideo, "video"), _network.Shows[^1]);
        Assert.Equal(["first", "second"], seen);

        // An SDK failure after a start runs the failed action of the latest show only.
        var network = new ScriptedAdNetwork { RewardedReady = true };
        // The provider is used directly here, without a controller, to see which actions it holds
        // on to. It is initialised before its first show.
        var provider = new AdNetworkProvider(network);
        provider.Initialize();
        provider.Show("shopFreeHard", () => seen.Add("a"), () => seen.Add("a failed"), null);
        // This outcome belongs to the second show. The failed action of the first show must not
        // run, so the list gains "b failed" and no "a failed".
        network.EnqueueOutcome(AdOutcome.Failed);
        provider.Show("shopFreeHard", null, () => seen.Add("b failed"), () => seen.Add("b skipped"));
        Assert.Equal(["first", "second", "a", "b failed"], seen);
        provider.Shutdown();

        _network.RewardedReady = false;
        // The video placement counts as not ready only when both kinds of ad are missing, which is
        // why both are switched off.
        _network.InterstitialReady = false;
        Assert.False(ads.IsAdsReady(AdPlacement.Video));
    }

    [Fact]
    public void ARewardedVideoMarksTheNotificationsAsInAdsOnlyWhileItIsOpen()
    {
        var ads = NewController();
        var during = false;
        // The watched action runs while the ad is still open, so reading the flag inside it
        // catches the value during the show; by the time the call returns it is false again.
        Assert.True(ads.ShowAd(AdPlacement.shopFreeHard, () => during = PushNotificationsTracker.inAds, null, null));
        Assert.True(during);
        Assert.False(PushNotificationsTracker.inAds);
    }

    [Fact]
    public void ASecondControllerDestroysItselfAndTheFirstStays()
    {
        var first = NewController();
        var second = NewController();
        // The duplicate removes itself only by this step, after which it converts to false while
        // the first still converts to true.
        _menu.Step();
        Assert.Same(first, AdsController.instance);
        Assert.False(second);
        Assert.True(first);
    }

    /// <summary>
    /// Passing true takes in text on inactive children as well, and the separator keeps
    /// neighbouring texts from running together into a false match.
    /// </summary>
    private static string AllText(Component box) =>
        string.Join("|", box.GetComponentsInChildren<Text>(true).Select(t => t.text));

    private sealed class MovableTime(DateTime now) : ITimeProvider
    {
        public DateTime Now { get; set; } = now;
    }
}
