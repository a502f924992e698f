using Torvel.Client.Services.Ads;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Client.Tests.Services.Ads;

public sealed class AdsControllerTests
{
    [Fact]
    public void SixForcedAdsFitInAWindowAndTheSeventhIsRefusedWithTheTimeLeft()
    {
        using var menu = new MenuFixture();
        var network = Network(menu);
        var clock = new MovableTime(MenuFixture.Now);
        menu.Container.RegisterInstance<ITimeProvider>(clock);
        var ads = new GameObject("Ads").AddComponent<AdsController>();

        var watched = 0;
        for (var i = 0; i < AdsController.ForceAdsPerWindow; i++)
        {
            clock.Now = MenuFixture.Now.AddMinutes(i * 10);
            Assert.True(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => watched++, null, null));
        }

        Assert.Equal(6, watched);
        Assert.False(ads.haveForceAds);
        Assert.Empty(menu.OpenBoxes());

        // An hour after the first counted ad: 23 hours are left in the window.
        clock.Now = MenuFixture.Now.AddHours(1);
        var ran = 0;
        Assert.False(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => ran++, () => ran++, () => ran++));
        menu.Step();
        Assert.Equal(0, ran);
        Assert.Equal(6, network.Shows.Count);
        var box = Assert.Single(menu.OpenBoxes());
        Assert.Contains("23:00:00", AllText(box));

        // Only a start of the controller more than a day after the first counted ad opens a new window.
        clock.Now = MenuFixture.Now.AddDays(1).AddSeconds(1);
        Assert.False(ads.haveForceAds);
        EngineObject.Destroy(ads.gameObject);
        menu.Step();
        var again = new GameObject("Ads").AddComponent<AdsController>();
        Assert.True(again.haveForceAds);
        Assert.Equal(0, again.ForceAdsCount);
    }

    [Fact]
    public void SkippedAndFailedAdsAreNotCountedAndAnUnavailableSpeedUpAdTellsThePlayer()
    {
        using var menu = new MenuFixture();
        var network = Network(menu);
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        var outcomes = new List<string>();

        network.EnqueueOutcome(AdOutcome.Skipped);
        Assert.True(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => outcomes.Add("watched"), () => outcomes.Add("failed"), () => outcomes.Add("skipped")));
        network.EnqueueOutcome(AdOutcome.Failed);
        ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => outcomes.Add("watched"), () => outcomes.Add("failed"), () => outcomes.Add("skipped"));
        Assert.Equal(["skipped", "failed"], outcomes);
        Assert.Equal(0, ads.ForceAdsCount);

        network.RewardedReady = false;
        Assert.False(ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => outcomes.Add("watched"), () => outcomes.Add("failed"), null));
        menu.Step();
        Assert.Equal(["skipped", "failed", "failed"], outcomes);
        var box = Assert.Single(menu.OpenBoxes());
        Assert.Contains(Torvel.Client.Content.Texts.Get(AdsController.SpeedUpFailedTextKey), AllText(box));
    }

    private static ScriptedAdNetwork Network(MenuFixture menu)
    {
        var network = new ScriptedAdNetwork { RewardedReady = true };
        menu.Container.RegisterInstance<IAdNetwork>(network);
        return network;
    }

    private static string AllText(Component box) =>
        string.Join("|", box.GetComponentsInChildren<Text>(true).Select(t => t.text));

    private sealed class MovableTime(DateTime now) : ITimeProvider
    {
        public DateTime Now { get; set; } = now;
    }
}
