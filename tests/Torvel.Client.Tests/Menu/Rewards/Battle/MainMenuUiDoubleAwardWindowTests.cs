/*
 * Checks what happens to coins, analytics events, buttons and the screen when the player asks for
 * the battle reward a second time in return for an ad. The constructor builds the same paid battle
 * and opens its reward screen before each test. A test then sets the ad's outcome, unless it wants
 * a watched ad, calls OnCallDoubleAward and steps one frame. A watched or failed ad closes the
 * screen, while a skipped or unavailable one leaves it open.
 */
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Wire;
using Torvel.Platform.Ads;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

/// <summary>The double reward for an ad on the after-battle screen, over the scripted ad network.</summary>
public sealed class MainMenuUiDoubleAwardWindowTests : IDisposable
{
    private readonly RewardScreenFixture _f = new();

    public MainMenuUiDoubleAwardWindowTests()
    {
        // A kill previewed and paid by the round's batch, and a landing paid at once: 150 coins tracked and paid.
        _f.Kill();
        _f.Tracker.AddRewardsToSL(["Kill_tier_2"], ["Kill"]);
        _f.Tracker.AddRewardFromSL_ByID_Now(RewardTracker.REWARD_LANDING, null, false, "", 0);
        _f.OpenMenu();
        _f.Host.RunFrames(70);
    }

    public void Dispose() => _f.Dispose();

    private MainMenuUiDoubleAwardWindow Window => EngineObject.FindObjectOfType<MainMenuUiDoubleAwardWindow>(true)!;

    /// <summary>
    /// Takes the latest event of that name and throws when there is none, so a missing report fails
    /// the test here.
    /// </summary>
    private (string Name, OrderedDictionary<string, string?>? Parameters) Event(string name) => _f.Events.Last(e => e.Name == name);

    [Fact]
    public void AWatchedAdPaysTheSoftRewardAgainShowsTheCoinsAfterItReportsAndCloses()
    {
        // The coins the tracker counted and the coins the logic paid must agree, or the total
        // checked below would not be twice the battle's coins.
        var tracked = _f.Tracker.earnedCurrency.Find(c => c.Type == CurrencyType.SOFT)!.Cost;
        var paid = _f.Rewards.SoftReward;
        Assert.Equal(tracked, paid);
        var soft = _f.Soft;

        Window.OnCallDoubleAward();
        _f.Host.Step();

        Assert.Equal(soft + paid, _f.Soft);
        Assert.Equal(0, _f.Rewards.SoftReward);
        Assert.True(Window._doubleRewardRectTransform!.gameObject.activeSelf);
        // 150 tracked plus 150 paid again reads 300.
        Assert.Equal((tracked + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), Window._doubleRewardCalculationText!.text);
        Assert.All(Window._doubleButtons, b => Assert.False(b.interactable));
        // The ad is requested under shopFreePremium, while the event reports the placement
        // doubleBattleReward; the two names are separate.
        Assert.Equal([(AdKind.RewardedVideo, "shopFreePremium")], _f.Ads.Shows);
        var watch = Event("VideoWatch").Parameters!;
        Assert.Equal("doubleBattleReward", watch["Placement"]);
        Assert.Equal("True", watch["VIDEO_FINISHED"], ignoreCase: true);
        Assert.NotEqual(Screen.RoundStats, _f.State.UiState);
        Assert.False(_f.Tracker.AnyRewardsRecived());
    }

    [Fact]
    public void AnAdClosedBeforeItsRewardPaysNothingAndLeavesTheScreenAsItWas()
    {
        // The outcome has to be queued before the ad is asked for.
        _f.Ads.EnqueueOutcome(AdOutcome.Skipped);
        var soft = _f.Soft;
        Window.OnCallDoubleAward();
        _f.Host.Step();

        Assert.Equal(soft, _f.Soft);
        // A skipped ad is not a failed one: neither event is sent.
        Assert.DoesNotContain(_f.Events, e => e.Name is "VideoWatch" or "VideoAdsFailed");
        Assert.False(Window._doubleRewardRectTransform!.gameObject.activeSelf);
        Assert.Equal(Screen.RoundStats, _f.State.UiState);
    }

    [Fact]
    public void AFailedAdIsReportedAndClosesWithoutCoins()
    {
        _f.Ads.EnqueueOutcome(AdOutcome.Failed);
        var soft = _f.Soft;
        Window.OnCallDoubleAward();
        _f.Host.Step();

        Assert.Equal(soft, _f.Soft);
        Assert.Equal("doubleBattleReward", Event("VideoAdsFailed").Parameters!["Placement"]);
        Assert.DoesNotContain(_f.Events, e => e.Name == "VideoWatch");
        Assert.NotEqual(Screen.RoundStats, _f.State.UiState);
    }

    [Fact]
    public void WithoutAnAdTheButtonsStayOffTheScreenStaysAndCloseStillWorks()
    {
        _f.Ads.RewardedReady = false;
        Window.OnCallDoubleAward();
        _f.Host.Step();

        Assert.All(Window._doubleButtons, b => Assert.False(b.interactable));
        Assert.Equal(Screen.RoundStats, _f.State.UiState);
        // The player is told by exactly one message box, and no event is sent.
        Assert.Single(EngineObject.FindObjectsOfType<GenericMessageBoxScreen>(), b => b.gameObject.activeInHierarchy);
        Assert.DoesNotContain(_f.Events, e => e.Name is "VideoWatch" or "VideoAdsFailed");

        Window.OnClickClose();
        _f.Host.Step();
        Assert.NotEqual(Screen.RoundStats, _f.State.UiState);
    }
}
