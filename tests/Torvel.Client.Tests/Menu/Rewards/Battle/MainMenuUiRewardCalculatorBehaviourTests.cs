/*
 * Runs the after-battle reward screen in the menu scene and compares its rows, currency cells,
 * level bar, messages and claims with what the tracker recorded. Each test gets a new fixture,
 * feeds the tracker with kills and earned amounts, and only then opens the menu, because the
 * screen is built from what the tracker holds. Frames are then run so that the delayed counting
 * and the level bar can finish before values are read. Closing or destroying the screen claims the
 * rewards, which empties the tracker and lets the menu header count up to the real balances.
 */
using System.Globalization;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Engine.Ui;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

/// <summary>The after-battle screen in the game's menu scene, fed by the tracker's own operations.</summary>
public sealed class MainMenuUiRewardCalculatorBehaviourTests : IDisposable
{
    private readonly RewardScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Frames last a sixtieth of a second; rounding up and adding one makes sure the wanted time
    /// has passed. 5 seconds become 301 frames.
    /// </summary>
    private void Seconds(float seconds) => _f.Host.RunFrames((int)MathF.Ceiling(seconds * 60) + 1);

    [Fact]
    public void TheMenuOpensOnTheScreenWithMergedRowsAndTheirCounts()
    {
        for (var i = 0; i < 7; i++)
        {
            // Even turns name the osprey and odd turns the kestrel, so the seven kills are four
            // and three.
            _f.Kill(i % 2 == 0 ? "plane_osprey" : "plane_kestrel");
        }

        _f.Tracker.AddRewardFromSL_ByID(RewardTracker.REWARD_KILL, "plane_osprey", true, RewardTracker.REWARD_ASSIST, 2);
        _f.OpenMenu();

        Assert.Equal(Screen.RoundStats, _f.State.UiState);
        var rows = _f.Screen.rowWidgets;
        // The first five kills share one row, which is why its plane counts below are 3 and 2
        // (turns 0 to 4). The last two make the x2 row, and the separate tracker call accounts for
        // x1.
        Assert.Equal(["x5", "x2", "x1"], rows.Select(r => r._count!.text));
        Assert.Equal("Target destroyed, tier 2", rows[0]._name!.text);
        Assert.Equal(new Dictionary<string, int> { ["plane_osprey"] = 3, ["plane_kestrel"] = 2 }, rows[0].RewarItem!.PlaneCounts);
        Assert.All(rows, r => Assert.True(r.gameObject.activeInHierarchy));
        Assert.Same(_f.Screen._scrollRectTransform!.transform, rows[0].transform.parent);
    }

    /// <summary>
    /// The earned amount already includes the premium bonus when premium is active. Without
    /// premium, 120 earned shows as 120 in the regular row and doubled to 240 in the premium row.
    /// With premium, the same 120 is the premium figure, and the regular row shows half of it, 60.
    /// A running event changes neither number.
    /// </summary>
    [Theory]
    [InlineData(false, false, 120, 120, 240)]
    [InlineData(true, false, 120, 60, 120)]
    [InlineData(false, true, 120, 120, 240)]
    [InlineData(true, true, 120, 60, 120)]
    public void CurrencyRowsShowWhatWasEarnedAndWhatPremiumGives(bool premium, bool eventRuns, int soft, int regular, int premiumRow)
    {
        if (premium)
        {
            _f.ActivatePremium();
        }

        if (eventRuns)
        {
            _f.EventController._eventStartTimestamp = 1;
            _f.EventController._eventEndTimestamp = long.MaxValue;
        }

        // The event reward is treated differently from coins: the regular row shows 7 and the
        // premium row 14 whether or not premium is active.
        _f.Rewards.State.EventReward = 7;
        _f.Kill();
        _f.Earned(CurrencyType.SOFT, soft);
        _f.Earned(CurrencyType.HARD, 3);
        _f.OpenMenu();
        // The cells count after a second, so reading RealValue earlier would find unfinished
        // numbers.
        Seconds(1.1f);

        Assert.Equal(regular, _f.Cell(false, CurrencyType.SOFT).RealValue);
        Assert.Equal(premiumRow, _f.Cell(true, CurrencyType.SOFT).RealValue);
        Assert.Equal(7, _f.Cell(false, CurrencyType.EVENT_01).RealValue);
        Assert.Equal(14, _f.Cell(true, CurrencyType.EVENT_01).RealValue);
        foreach (var row in new[] { false, true })
        {
            // The event cell takes the hard cell's place while an event runs; ace tokens only when some were earned.
            Assert.Equal(eventRuns, _f.CellShown(row, CurrencyType.EVENT_01));
            Assert.Equal(!eventRuns, _f.CellShown(row, CurrencyType.HARD));
            Assert.False(_f.CellShown(row, CurrencyType.ACE_TOKEN));
            Assert.True(_f.CellShown(row, CurrencyType.SOFT));
        }

        Assert.Equal(premium, _f.Screen._premiumRewards!.canvasGroup!.alpha > 0.9f);
        Assert.Equal(!premium, _f.Screen._regularRewards!.canvasGroup!.alpha > 0.9f);
        Assert.Equal(!premium, _f.Screen._buyPremiumButton!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePremiumTabSwitchesTheRewardCheckboxes(bool premium)
    {
        if (premium)
        {
            _f.ActivatePremium();
        }

        _f.Kill();
        _f.OpenMenu();
        Seconds(0.2f);

        var controller = _f.Screen.GetComponent<Torvel.Client.Battle.GameModes.RoundStatsPassiveCheckboxesController>()!;
        var regular = controller.regularRewardsCheckBox!;
        var offered = controller.premiumRewardsCheckBox!;
        Assert.Same(_f.Screen._premiumRewards, controller.premiumPanelTab);
        Assert.Equal(!premium, regular.labelText!.gameObject.activeSelf);
        // The regular box is switched through the parent of its tick, the premium one through the
        // tick itself.
        Assert.Equal(!premium, regular.checkedIco!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(premium, offered.checkedIco!.gameObject.activeSelf);
        Assert.Equal(premium ? "You get" : "You can get", offered.labelText!.text);

        // Leaving the premium tab hides only the premium tick.
        controller.premiumPanelTab!.SetPanelActive(false);
        // Without premium this tick was off before the switch, so it is the premium case that
        // really tests the hiding.
        Assert.False(offered.checkedIco.gameObject.activeSelf);
        Assert.Equal(premium ? "You get" : "You can get", offered.labelText.text);
        Assert.Equal(!premium, regular.labelText.gameObject.activeSelf);
    }

    [Fact]
    public void NothingEarnedHidesItsCellsAndAceTokensShowWhenEarned()
    {
        _f.Kill();
        // An amount of 0 counts as nothing earned, so the coin cell disappears from both rows.
        _f.Earned(CurrencyType.SOFT, 0);
        _f.Earned(CurrencyType.ACE_TOKEN, 2);
        _f.OpenMenu();
        Seconds(1.1f);

        Assert.False(_f.CellShown(false, CurrencyType.SOFT));
        Assert.False(_f.CellShown(true, CurrencyType.SOFT));
        Assert.True(_f.CellShown(false, CurrencyType.ACE_TOKEN));
        Assert.Equal(4, _f.Cell(true, CurrencyType.ACE_TOKEN).RealValue);
        Assert.Equal(0, _f.Screen.GetTotalCoinsAward());
    }

    [Fact]
    public void TheBarClimbsOnRealTimeThroughOneLevelUpWithItsMessages()
    {
        _f.Kill();
        // Level 2 starts at 100 experience and level 3 at 300, so 150 crosses exactly one level.
        _f.Earned(CurrencyType.EXPIRIENCE, 150);

        // Two free aircraft unlock at level 2; a third at level 2 costs hard currency and brings no message.
        var properties = Torvel.Core.Definitions.DefinitionsContainer.instance!.data.PropertyDefDict;
        foreach (var (id, hard) in new[] { ("plane_kestrel", 0), ("plane_osprey", 0), ("plane_condor", 40) })
        {
            properties[id].LevelLock = 2;
            properties[id].PriceHard = hard;
        }

        _f.OpenMenu();
        var screen = _f.Screen;
        Assert.Equal(1, screen.shownLevel);
        Assert.Empty(screen._messages);
        Assert.Equal(["1", "2"], screen._LevelWidgets.Select(w => w._levelText!.text));

        // The cells count after a second; then the game is paused, and the bar runs on real time all the same.
        Seconds(1.05f);
        Assert.Equal(150, screen.earnedExperience);
        Assert.Equal(0, screen._expirincesEarnedSlider!.value);
        Time.timeScale = 0;
        Seconds(0.5f + 1.25f);
        var halfway = screen.shownExperience;
        // Half of 150 is 75, and the range leaves some room around it.
        Assert.InRange(halfway, 60, 90);
        Assert.Equal(100, screen._premiumSlider!.maxValue);
        Assert.True(screen.premiumLabelTextForSlider!.gameObject.activeSelf, "the premium part leads the bar by more than 0.14");

        Seconds(1.5f);
        Assert.Equal(150, screen.shownExperience);
        Assert.Equal(2, screen.shownLevel);
        Assert.Equal(["2", "3"], screen._LevelWidgets.Select(w => w._levelText!.text));
        // The level-up moves the bar's limits: level 2 spans 100 to 300, so 150 stands a quarter
        // of the way along.
        Assert.Equal((100f, 300f, 150f), (screen._expirincesEarnedSlider.minValue, screen._expirincesEarnedSlider.maxValue, screen._expirincesEarnedSlider.value));

        // One level reached: "New level" with the level, then one message per free item that level unlocks.
        var unlocked = Torvel.Client.Menu.Hangar.CV_LodoutData.instance!.Items
            .Select(o => o.GetComponent<Torvel.Client.Menu.Hangar.CV_Item>()!)
            .Where(i => i.PropertyDef is { PriceHard: < 1, LevelLock: 2 })
            .Select(i => (string?)i.GetDisplayName());
        // The window shows the first message and keeps the queue: at time scale 0 its two seconds never pass.
        var queued = screen._messages;
        Assert.True(screen.messageShowing);
        Assert.Contains(queued, m => m._title == "New level" && m._description == "2");
        // Both lists are compared in order, so the messages must follow the order of the hangar's
        // items.
        Assert.Equal(unlocked.ToList(), queued.Where(m => m._title == "Unlocked item").Select(m => m._description).ToList());
        // Exactly two names means that the comparison above was not between empty lists, and that
        // the condor with its price of 40 was left out.
        Assert.Equal(2, unlocked.Count());
        Time.timeScale = 1;
    }

    [Fact]
    public void WithPremiumTheBarStartsAtTheLevelBeforeTheBattleWithoutALevelUp()
    {
        _f.ActivatePremium();
        // The player is at level 2 now; the battle started at level 1.
        _f.Tracker.AddRewardFromSL_ByID_Now("COMPETITION_1", null, false, "", 0);
        Assert.Equal(2, Torvel.Client.Menu.Hangar.CV_PlayerInfo.instance?.Level ?? 2);
        // 50 is below the 100 where level 2 starts, so the screen must derive level 1 from this
        // value and not from the player's present level.
        _f.Tracker.experienceAtBattleStart = 50;
        _f.OpenMenu();

        Assert.Equal(1, _f.Screen.shownLevel);
        Assert.Empty(_f.Screen._messages);
        Assert.False(_f.Screen._premiumSlider!.gameObject.activeSelf);
    }

    [Fact]
    public void ClosingClaimsOnceAndDestroyingClaimsAgainAndDropsTheAdReward()
    {
        var claims = 0;
        _f.Tracker.onGetReward = () => claims++;
        _f.Kill();
        _f.Tracker.AddRewardFromSL_ByID_Now(RewardTracker.REWARD_LANDING, null, false, "", 0);
        // Makes sure there is an ad reward to drop, or the zero check at the end would prove
        // nothing.
        Assert.True(_f.Rewards.SoftReward > 0);
        _f.OpenMenu();

        _f.Host.Input.KeyDown(Key.Escape);
        _f.Host.Step();
        _f.Host.Input.KeyUp(Key.Escape);
        _f.Host.Step();
        Assert.Equal(1, claims);
        Assert.True(_f.Screen.rewardsClaimed);
        Assert.False(_f.Tracker.AnyRewardsRecived());
        Assert.Equal([0, 0, 0, 0, 0], _f.Tracker.earnedCurrency.Select(c => c.Cost));
        Assert.NotEqual(Screen.RoundStats, _f.State.UiState);

        // Read after the close, so that commands sent by then are not counted. Loading another
        // scene destroys the screen, and that must add exactly one command.
        var serial = _f.Logic.CommandSerialNumber;
        _f.Host.World.Scenes.Load("Battle");
        _f.Host.RunFrames(2);
        Assert.Equal(2, claims);
        Assert.Equal(0, _f.Rewards.SoftReward);
        Assert.Equal(serial + 1, _f.Logic.CommandSerialNumber);
    }

    [Fact]
    public void TheHeaderShowsTheBalancesOfTheBattlesStartUntilClaimThenCountsUp()
    {
        // The battle's commands have run: the balances already hold what it paid.
        var money = _f.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        var soft = money.Find(c => c.CurrencyType == CurrencyType.SOFT)!;
        var hard = money.Find(c => c.CurrencyType == CurrencyType.HARD)!;
        _f.Tracker.balancesAtBattleStart[CurrencyType.SOFT] = soft.Amount;
        _f.Tracker.balancesAtBattleStart[CurrencyType.HARD] = hard.Amount;
        // The states are live objects whose amounts are raised just below, so the old numbers are
        // copied here for the comparison.
        var before = (soft.Amount, hard.Amount);
        soft.Amount += 335;
        hard.Amount += 2;
        _f.Kill();
        _f.Earned(CurrencyType.SOFT, 335);
        _f.Earned(CurrencyType.HARD, 2);
        _f.OpenMenu();

        var screenCells = _f.Screen._currencyViews.Concat(_f.Screen._currencyViewsPremium).ToHashSet();
        // The header's views are found by elimination: currency views that do not belong to the
        // screen's two rows.
        var header = EngineObject.FindObjectsOfType<CurrencyUiView>().Where(c => !screenCells.Contains(c) && c.Type is CurrencyType.SOFT or CurrencyType.HARD).ToList();
        Assert.NotEmpty(header);
        string Shown(CurrencyType type) => header.First(c => c.Type == type).Value!.text;
        // Five seconds are far more than the cells need, so an unchanged header is being held back
        // and is not merely slow.
        Seconds(5);
        Assert.Equal(Screen.RoundStats, _f.State.UiState);
        Assert.Equal((before.Item1.ToString(CultureInfo.InvariantCulture), before.Item2.ToString(CultureInfo.InvariantCulture)), (Shown(CurrencyType.SOFT), Shown(CurrencyType.HARD)));

        _f.Screen.Close();
        _f.Host.RunUntil(() => Shown(CurrencyType.SOFT) == soft.Amount.ToString(CultureInfo.InvariantCulture) && Shown(CurrencyType.HARD) == hard.Amount.ToString(CultureInfo.InvariantCulture),
            600, "the header counts up to the balances");
        Assert.All(header, c => Assert.True(c.AutoGetValueFromProfile));
    }

    [Fact]
    public void WhatTheScreenAndThePopupAfterItShowAddsUpToTheBalancesChange()
    {
        var money = _f.Logic.GetModule<MoneyModule>();
        var before = (Soft: money.GetAmount(CurrencyType.SOFT), Hard: money.GetAmount(CurrencyType.HARD));

        // The battle: a kill, paid as the battle's commands pay it, and the first kill's achievement completed in it.
        _f.Kill();
        _f.Earned(CurrencyType.SOFT, 15);
        money.State.CurrencyStates!.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount += 15;
        SharedLogicCommand.AchievementModule.RegisterAchievement("ach_first_kill");
        _f.Tracker.TrackAchievementPayout("ach_first_kill");
        var change = (Soft: money.GetAmount(CurrencyType.SOFT) - before.Soft, Hard: money.GetAmount(CurrencyType.HARD) - before.Hard);
        // 15 coins come from the kill and 300 from the achievement, which also brings the 2 hard
        // currency.
        Assert.Equal((315, 2), change);

        _f.OpenMenu();
        Seconds(1.1f);
        // A hidden cell shows the player nothing and so counts as 0, whatever value it holds.
        var screen = (Soft: _f.Cell(false, CurrencyType.SOFT).RealValue, Hard: _f.CellShown(false, CurrencyType.HARD) ? _f.Cell(false, CurrencyType.HARD).RealValue : 0);
        _f.Screen.Close();
        _f.Host.Step();

        var popups = RewardsPopupsController.Instance!;
        int PopupAmount(Text? count) => count is not null && count.gameObject.activeInHierarchy ? int.Parse(count.text, CultureInfo.InvariantCulture) : 0;
        // Screen and popup together must show 315 and 2: a payout shown in both would give too
        // much, one shown in neither too little.
        Assert.Equal(change, (screen.Soft + PopupAmount(popups.softCount), screen.Hard + PopupAmount(popups.hardCount)));
    }

    [Fact]
    public void ATemplateWithoutItsRowStopsTheStartWithTheError()
    {
        _f.Kill();
        _f.Earned(CurrencyType.SOFT, 50);
        var generated = false;
        var log = _f.Host.Log;
        // The hook is set before the menu opens, since the screen exists only once its scene has
        // loaded and the row must be gone before the screen starts.
        _f.Host.World.Scenes.SceneLoaded += (_, _) =>
        {
            var screen = _f.Screen;
            screen._rewardItemReference = null;
            screen.OnItemsGenerated += (_, _) => generated = true;
        };
        _f.OpenMenu();
        // Longer than the one-second wait, so a cell still at 0 means that counting never began,
        // although 50 was earned.
        Seconds(1.2f);

        Assert.Contains(log.Errors, e => e.Message.Contains(MainMenuUiRewardCalculatorBehaviour.MissingRowError, StringComparison.Ordinal));
        Assert.False(generated);
        Assert.Equal(0, _f.Cell(false, CurrencyType.SOFT).RealValue);
    }
}
