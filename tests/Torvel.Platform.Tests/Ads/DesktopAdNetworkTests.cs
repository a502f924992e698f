/*
 * Checks DesktopAdNetwork by moving its time forward and reading the callbacks and the event names
 * it lists in Raised. Most tests get an initialised network from Started, pass the loading time
 * with Advance, show an ad and end it with Skip or Close. The last two tests add the network to a
 * TestHost world instead, where running frames supplies the time and mouse input reaches the
 * overlay. A show is refused until loading has finished, so each successful show comes after that
 * wait.
 */
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Platform.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    /// <summary>
    /// The returned list is live: the handler adds a placement name to it whenever a reward is
    /// raised later. Init already starts loading the rewarded video, while an interstitial needs
    /// its own load call.
    /// </summary>
    private static (DesktopAdNetwork Ads, List<string> Rewards) Started(AdSettings? settings = null)
    {
        var ads = new DesktopAdNetwork(settings);
        var rewards = new List<string>();
        ads.RewardedVideoRewarded += info => rewards.Add(info.PlacementName);
        ads.Init("configured-key");
        return (ads, rewards);
    }

    [Fact]
    public void NothingIsReadyBeforeASecondHasPassed()
    {
        var (ads, _) = Started();
        ads.LoadInterstitial();
        // 0.9 s falls short of the loading second. The 0.2 s added further down brings the total
        // to 1.1 s, and both ads are ready.
        ads.Advance(0.9f);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialReady());

        ads.ShowRewardedVideo("shopFreeSoft");
        Assert.False(ads.IsShowing);
        // The list holds the refusal alone, so no availability change has been raised before
        // loading is done.
        Assert.Equal(["RewardedVideoShowFailed"], ads.Raised);

        ads.Advance(0.2f);
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.True(ads.IsInterstitialReady());
    }

    [Fact]
    public void WithoutAnAppKeyNothingLoadsAndShowsFail()
    {
        var ads = new DesktopAdNetwork();
        var errors = new List<AdError>();
        ads.RewardedVideoShowFailed += errors.Add;
        ads.Init("");
        ads.Advance(5);
        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo("video");
        // The error is NotInitialized, so a network that never started can be told from one that
        // is still loading.
        Assert.Equal([AdError.NotInitialized], errors);
    }

    [Fact]
    public void RewardedVideoWatchedToTheEndRewardsOnceThenCloses()
    {
        var (ads, rewards) = Started();
        ads.Advance(1);
        ads.ShowRewardedVideo("doubleBattleReward");
        Assert.True(ads.CanSkip);
        // Close is refused while the video plays; until its end only Skip can leave it.
        Assert.False(ads.Close());
        ads.Advance(2.9f);
        // SecondsShown is the countdown on display, not the time elapsed: 2.9 s into a
        // three-second video it still reads 1.
        Assert.Equal(1, ads.Current!.SecondsShown);
        Assert.Empty(rewards);

        // Now 3.1 s have passed, so the reward arrives before anyone closes the ad. From here Skip
        // is refused and Close accepted.
        ads.Advance(0.2f);
        Assert.Equal(["doubleBattleReward"], rewards);
        Assert.False(ads.Skip());
        Assert.True(ads.Close());
        ads.Advance(10);
        Assert.Single(rewards);
        // Availability changes three times: when the video has loaded, when the show uses it up
        // and when the next one has loaded after closing.
        Assert.Equal(
            ["RewardedVideoAvailabilityChanged", "RewardedVideoAvailabilityChanged", "RewardedVideoOpened", "RewardedVideoStarted",
             "RewardedVideoEnded", "RewardedVideoRewarded", "RewardedVideoClosed", "RewardedVideoAvailabilityChanged"],
            ads.Raised);
    }

    [Fact]
    public void SkippedRewardedVideoClosesWithoutAReward()
    {
        var (ads, rewards) = Started();
        ads.Advance(1);
        ads.ShowRewardedVideo("upgradeSkipTime");
        ads.Advance(2.5f);
        Assert.True(ads.Skip());
        // Five seconds would have carried the video past its end, so the missing reward shows that
        // Skip stopped it. They also cover the reload checked below.
        ads.Advance(5);
        Assert.Empty(rewards);
        Assert.Contains("RewardedVideoClosed", ads.Raised);
        Assert.DoesNotContain("RewardedVideoEnded", ads.Raised);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void FailureSetInTheSettingsFailsEveryShow()
    {
        var (ads, rewards) = Started(new AdSettings { FailShows = true });
        var failures = 0;
        ads.RewardedVideoShowFailed += _ => failures++;
        ads.InterstitialShowFailed += _ => failures++;
        ads.LoadInterstitial();
        ads.Advance(1);
        ads.ShowRewardedVideo("shopFreeHard");
        ads.ShowInterstitial("video");
        // Gives an ad that had opened in spite of the setting enough time to pay a reward.
        ads.Advance(5);
        Assert.Equal(2, failures);
        Assert.Empty(rewards);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void InterstitialShowsAtOnceAndIsNotReloadedUntilAsked()
    {
        var (ads, rewards) = Started();
        ads.LoadInterstitial();
        ads.Advance(1);
        ads.ShowInterstitial("video");
        // No time passes between the call and this check, so success is raised inside
        // ShowInterstitial itself.
        Assert.Equal("InterstitialShowSucceeded", ads.Raised[^1]);
        ads.ShowRewardedVideo("shopFreeSoft");
        // The rewarded video has had its loading second too, but only one ad can be on screen.
        Assert.Equal("RewardedVideoShowFailed", ads.Raised[^1]);
        ads.Advance(3);
        Assert.True(ads.Close());
        // Longer than the loading second. Unlike the rewarded video, the interstitial stays
        // unloaded until LoadInterstitial is called again.
        ads.Advance(2);
        Assert.False(ads.IsInterstitialReady());
        Assert.Empty(rewards);
    }

    [Fact]
    public void OverlayCoversTheScreenAndItsButtonsSkipAndClose()
    {
        using var host = TestHost.Create();
        var backend = new RecordingRenderBackend(1280, 720);
        host.World.AddModule(new RenderModule(backend));
        UiSystem.Of(host.World);
        var ads = host.World.AddModule(new DesktopAdNetwork());
        var rewards = 0;
        ads.RewardedVideoRewarded += _ => rewards++;
        ads.Init("configured-key");
        // These frames have to cover the loading second; at 60 frames a second 61 of them last
        // just over 1 s.
        host.RunFrames(61);

        // Skipped: the Skip button closes the overlay with no reward.
        ads.ShowRewardedVideo("shopFreeSoft");
        host.Step();
        var view = ads.Overlay!;
        // The high sorting order puts the overlay above canvases with lower ones, such as the
        // game's own.
        Assert.Equal(30000, view.Canvas.sortingOrder);
        Assert.Equal("Reward in 3", view.CountdownText);
        Assert.False(view.CloseButton.gameObject.activeSelf);
        Click(host, view.SkipButton);
        Assert.False(ads.IsShowing);
        Assert.Null(ads.Overlay);
        Assert.Equal(0, rewards);

        // Watched: after the countdown the Close button replaces Skip, and the reward came before it was pressed.
        host.RunFrames(61);
        ads.ShowRewardedVideo("shopFreeSoft");
        // At 60 frames a second this is about 3.08 s, just past the three-second countdown.
        host.RunFrames(185);
        // Skipping dropped the first overlay, so the view has to be fetched again for this show.
        view = ads.Overlay!;
        Assert.Equal("Reward earned", view.CountdownText);
        Assert.False(view.SkipButton.gameObject.activeSelf);
        Assert.Equal(1, rewards);
        Click(host, view.CloseButton);
        Assert.False(ads.IsShowing);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void BackdropSwallowsClicksMeantForTheGame()
    {
        using var host = TestHost.Create();
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        UiSystem.Of(host.World);
        var game = UiFactory.Canvas(host.World, "Game");
        // The button is large enough to lie under the clicked corner, so it would count the click
        // if the overlay let it through.
        var gameButton = UiFactory.Button(game.transform, "Play", "Play", new Vector2(1920, 1080));
        var clicks = 0;
        gameButton.onClick.AddListener(() => clicks++);
        var ads = host.World.AddModule(new DesktopAdNetwork());
        ads.Init("configured-key");
        host.RunFrames(61);
        ads.ShowRewardedVideo("video");
        host.Step();

        // This point is clear of the overlay's own buttons, so the ad must still be showing
        // afterwards.
        host.Input.MoveMouse(40, 40);
        host.Input.MouseDown(0);
        host.Step();
        host.Input.MouseUp(0);
        host.Step();
        Assert.Equal(0, clicks);
        Assert.True(ads.IsShowing);
    }

    /// <summary>
    /// Aims at the centre of the button's screen rectangle. Each input change gets a frame of its
    /// own, so that pointer move, press and release are seen one after another and not merged into
    /// a single frame.
    /// </summary>
    private static void Click(TestHost host, Button button)
    {
        var r = button.GetComponent<RectTransform>()!.ScreenRect();
        host.Input.MoveMouse(r.center.X, r.center.Y);
        host.Step();
        host.Input.MouseDown(0);
        host.Step();
        host.Input.MouseUp(0);
        host.Step();
    }
}
