/*
 * Exercises the pieces around the reward screen one at a time: kill banner, icon swap, tier
 * dialog, message window, reward check and panel close button. No scene is loaded; each test
 * builds the objects it needs inside the world entered by the constructor, fills in fields where
 * needed and calls the component directly. Where time matters, frames of a sixtieth of a second
 * are run and the state is checked around the expected end.
 */
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

/// <summary>The kill banner, the premium icon swap, the tier reward dialog, the message window and the reward check.</summary>
public sealed class RewardDialogsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public RewardDialogsTests() => _scope = _host.Enter();

    public void Dispose()
    {
        // The scope has to be left before its host is disposed.
        _scope.Dispose();
        _host.Dispose();
    }

    private MainMenuUiKillEffect Banner()
    {
        var canvas = UiFactory.Canvas("Hud");
        return KillBannerContent.Build(canvas.transform);
    }

    /// <summary>
    /// Of these kinds just Kill gets the kill look; FinalBlow takes the same look and caption as
    /// Assist. An amount of 0 is still written, as +0.
    /// </summary>
    [Theory]
    [InlineData("Kill", 50, true, "TARGET DESTROYED", "+50")]
    [InlineData("FinalBlow", 0, false, "ASSIST", "+0")]
    [InlineData("Assist", 12, false, "ASSIST", "+12")]
    public void TheBannerShowsTheKindsLookAndTheAmount(string kind, int amount, bool killLook, string caption, string count)
    {
        var banner = Banner();
        banner.gameObject.SetActive(true);
        banner.StartEffect(kind, amount);

        Assert.Same(killLook ? banner._killIcon : banner._assistIcon, banner._icon!.sprite);
        Assert.Equal(caption, banner._info!.text);
        Assert.Equal(count, banner._rewardCount!.text);
        // The banner fades in, so it is fully transparent right after the start.
        Assert.Equal(0, banner.canvasGroup!.alpha);
    }

    [Fact]
    public void TheBannerRunsOnRealTimeRestartsWhenStartedAgainAndHidesAfterItsTime()
    {
        var banner = Banner();
        Time.timeScale = 0;
        banner.gameObject.SetActive(true);
        banner.StartEffect("Kill", 5);
        _host.RunFrames(60);
        Assert.True(banner.gameObject.activeSelf);
        Assert.InRange(banner.elapsed, 0.95f, 1.05f);
        Assert.Equal(1, banner.canvasGroup!.alpha, 2);
        Assert.Equal(KillBannerContent.BackWidth, banner._backMask!.rect.width, 1);

        // A second start resets the clock. 140 frames later (2.33 s) the banner is still up,
        // though 200 frames have passed since the first start; after 152 frames, about 2.53 s, it
        // is gone.
        banner.StartEffect("Kill", 6);
        Assert.Equal(0, banner.elapsed);
        _host.RunFrames(140);
        Assert.True(banner.gameObject.activeSelf);
        _host.RunFrames(12);
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void ABannerNeverStartedHidesAfterItsFirstFrame()
    {
        var banner = Banner();
        banner.gameObject.SetActive(true);
        // Activation alone does not keep the banner up for its usual time; that takes a call to
        // StartEffect.
        _host.Step();
        Assert.False(banner.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PremiumSwapsTheMatchingIconsAndEveryMedal(bool premium)
    {
        var normal = Sprite.Create(new Texture2D(2, 2, "icon_kill"), new Rect(0, 0, 2, 2), default, name: "icon_kill");
        var other = Sprite.Create(new Texture2D(2, 2, "icon_other"), new Rect(0, 0, 2, 2), default, name: "icon_other");
        var gold = Sprite.Create(new Texture2D(2, 2, "icon_kill_premium"), new Rect(0, 0, 2, 2), default, name: "icon_kill_premium");
        var medal = Sprite.Create(new Texture2D(2, 2, "medal"), new Rect(0, 0, 2, 2), default, name: "medal");
        var replacer = new GameObject("replacer").AddComponent<RewardsIconReplacer>();
        replacer.premiumMedalSprite = medal;
        // Matching goes by sprite name: icon_kill has an entry and icon_other has none, so just
        // the first row changes its icon.
        replacer.iconsToReplaceContainerCollection.Add(new IconToReplaceContainer { baseName = "icon_kill", spriteToReplace = gold });
        var rows = new[] { normal, other }.Select(sprite =>
        {
            var row = new GameObject("row").AddComponent<MainMenuUiRewardItem>();
            row._icon = new GameObject("icon").AddComponent<Image>();
            row._icon.sprite = sprite;
            row.medalImage = new GameObject("medal").AddComponent<Image>();
            return row;
        }).ToList();

        replacer.OnItemsGenerated(premium, rows);

        Assert.Equal(premium ? [gold, other] : [normal, other], rows.Select(r => r._icon!.sprite));
        // Medals do not depend on the icon's name; without premium the replacer leaves them unset.
        Assert.All(rows, r => Assert.Equal(premium ? medal : null, r.medalImage!.sprite));
    }

    [Theory]
    [InlineData(0, 5, false, true)]
    [InlineData(500, 0, true, false)]
    [InlineData(1500, 5, true, true)]
    public void TheTierDialogShowsTheBoxesAboveZero(int soft, int hard, bool softShown, bool hardShown)
    {
        var dialog = new GameObject("dialog").AddComponent<TierRewardDialog>();
        dialog.softBox = new GameObject("soft");
        dialog.hardBox = new GameObject("hard");
        dialog.softText = new GameObject("softText").AddComponent<Text>();
        dialog.hardText = new GameObject("hardText").AddComponent<Text>();
        dialog.tierName = new GameObject("name").AddComponent<Text>();
        var hides = 0;
        dialog.onHide += () => hides++;

        // A null tier is accepted and leaves the soft box active, as it was created.
        dialog.Initialize(null);
        Assert.True(dialog.softBox.activeSelf);
        dialog.Initialize(new PowerTiersInfo { name = "tier_4", softReward = soft, hardReward = hard });

        Assert.Equal((softShown, hardShown), (dialog.softBox.activeSelf, dialog.hardBox.activeSelf));
        Assert.Equal((soft.ToString(System.Globalization.CultureInfo.InvariantCulture), hard.ToString(System.Globalization.CultureInfo.InvariantCulture)), (dialog.softText.text, dialog.hardText.text));
        // The info's own name, tier_4, is not what appears; the text reads Pilot until SetTierName
        // replaces it.
        Assert.Equal("Pilot", dialog.tierName.text);
        dialog.SetTierName("Tier IV");
        Assert.Equal("Tier IV", dialog.tierName.text);
        dialog.OnHide();
        Assert.Equal(1, hides);
        Assert.True(dialog.gameObject.activeSelf, "the dialog leaves closing to its listeners");
    }

    [Fact]
    public void AMessageShowsTwoSecondsAndASecondOneTakesOverTheTextsAndTheEnd()
    {
        var holder = new GameObject("reach").AddComponent<MainMenuUiRewardItemReachWindow>();
        var window = new GameObject("window").AddComponent<RectTransform>();
        window.transform.SetParent(holder.transform);
        // Hidden at first, so the assert below proves that StartMessage opens the window.
        window.gameObject.SetActive(false);
        holder._windowRectTransform = window;
        holder._titleText = new GameObject("title").AddComponent<Text>();
        holder._descriptionText = new GameObject("text").AddComponent<Text>();
        var ends = new List<string>();

        holder.StartMessage(new RewardMessage("New level", "2", null), () => ends.Add("first"));
        Assert.True(window.gameObject.activeSelf);
        _host.RunFrames(60);
        holder.StartMessage("Unlocked item", "Gull", null, () => ends.Add("second"));
        Assert.Equal(("Unlocked item", "Gull"), (holder._titleText.text, holder._descriptionText.text));

        // The second message does not restart the two seconds: 60 + 62 = 122 frames, about 2.03 s
        // since the first message, and the window is already closed. The second callback has
        // replaced the first, which never runs.
        _host.RunFrames(62);
        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(["second"], ends);
        // Two more seconds would reveal a timer of the second message that was still running.
        _host.RunFrames(120);
        Assert.Equal(["second"], ends);
    }

    [Fact]
    public void TheRewardCheckAsksTheTracker()
    {
        var checker = new GameObject("checker").AddComponent<MainMenuUiRewardsChecker>();
        // No tracker exists yet, which must read as no rewards and not as an error.
        Assert.False(checker.ShouldShowReward);

        var tracker = new GameObject("tracker").AddComponent<RewardTracker>();
        Assert.False(checker.ShouldShowReward);
        // Adding to the returned list changes what the tracker reports, as the next check shows.
        tracker.GetTrackedRewards().Add(new RewardItem("Kill", 0));
        Assert.True(checker.ShouldShowReward);
        tracker.ClearAllEarnedRewards();
        Assert.False(checker.ShouldShowReward);
    }

    [Fact]
    public void ThePanelCloseHidesTheDailyWindowsRewardPanelAndDoesNothingWithoutOne()
    {
        var none = new GameObject("none").AddComponent<MainMenuUiPanelReward>();
        Assert.Null(none.dailyRewardsWindow);
        none.OnClickClose();

        var holder = new GameObject("daily");
        holder.SetActive(false);
        var daily = holder.AddComponent<Torvel.Client.Menu.Rewards.Daily.DailyRewardsInterface>();
        daily.panelReward = new GameObject("reward");
        var close = new GameObject("close").AddComponent<MainMenuUiPanelReward>();
        // The window is found even though its object is inactive, and closing then hides the
        // reward panel it refers to.
        Assert.Same(daily, close.dailyRewardsWindow);
        close.OnClickClose();
        Assert.False(daily.panelReward.activeSelf);
    }
}
