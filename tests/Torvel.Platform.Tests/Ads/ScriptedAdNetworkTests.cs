/*
 * Checks ScriptedAdNetwork, which settles a rewarded show inside the call, from a readiness flag
 * and a queued outcome, with no time to advance. A test sets the flag, queues an outcome where it
 * matters, calls a show method and reads Raised straight away.
 */
using Torvel.Platform.Ads;

namespace Torvel.Platform.Tests.Ads;

public sealed class ScriptedAdNetworkTests
{
    [Theory]
    [InlineData(AdOutcome.Completed, true, "RewardedVideoOpened,RewardedVideoStarted,RewardedVideoEnded,RewardedVideoRewarded,RewardedVideoClosed")]
    [InlineData(AdOutcome.Skipped, false, "RewardedVideoOpened,RewardedVideoStarted,RewardedVideoClosed")]
    [InlineData(AdOutcome.Failed, false, "RewardedVideoShowFailed")]
    public void QueuedOutcomeDecidesTheEventsAndOnlyCompletedRewards(AdOutcome outcome, bool rewarded, string events)
    {
        var ads = new ScriptedAdNetwork { RewardedReady = true };
        var rewards = 0;
        ads.RewardedVideoRewarded += _ => rewards++;
        ads.EnqueueOutcome(outcome);
        ads.ShowRewardedVideo("shopFreeSoft");
        Assert.Equal(rewarded ? 1 : 0, rewards);
        Assert.Equal(events, string.Join(",", ads.Raised));
    }

    [Fact]
    public void NotReadyFailsWithoutConsumingAnOutcome()
    {
        var ads = new ScriptedAdNetwork();
        AdError? error = null;
        ads.RewardedVideoShowFailed += e => error = e;
        ads.EnqueueOutcome(AdOutcome.Skipped);
        ads.ShowRewardedVideo("video");
        Assert.Equal(AdError.NotReady, error);

        // The refused show must have left the queued Skipped in place. The second show proves it
        // by closing without a reward.
        ads.RewardedReady = true;
        ads.ShowRewardedVideo("video");
        Assert.Equal("RewardedVideoClosed", ads.Raised[^1]);
        Assert.DoesNotContain("RewardedVideoRewarded", ads.Raised);
    }

    [Fact]
    public void InterstitialIsUsedUpByAShow()
    {
        var ads = new ScriptedAdNetwork { InterstitialReady = true };
        ads.ShowInterstitial("video");
        // The first show cleared InterstitialReady, so this one fails. Shows counts attempts,
        // refused ones included, hence two entries.
        ads.ShowInterstitial("video");
        Assert.Equal(["InterstitialShowSucceeded", "InterstitialShowFailed"], ads.Raised);
        Assert.Equal(2, ads.Shows.Count);
    }
}
