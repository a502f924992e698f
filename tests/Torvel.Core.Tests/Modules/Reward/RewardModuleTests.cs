/*
 * Checks how battle rewards are priced, granted and totalled, along with the ad, social login and
 * daily rewards. The nested Game class builds a fixture with known reward rows and one soft
 * booster, and offers helpers to give a reward, switch on premium or activate the booster. A
 * reward is found by id, scaled, rounded up, added to the balances and also added to battle totals
 * in the module's state, which the ad reward later pays out again. Tests that expect nothing to
 * change compare the serialized state before and after.
 */
using System.Reflection;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.Reward;

public sealed class RewardModuleTests
{
    private sealed class Game
    {
        /// <summary>
        /// The change callback runs before the fixture is built, so the modules see the altered
        /// rows. "kill" appears twice, and the expected prices show that the first row is used and
        /// the one worth 1000 is ignored.
        /// </summary>
        public Game(Action<GameDefinitions>? change = null)
        {
            var definitions = new GameDefinitions
            {
                RewardItemInfos =
                [
                    new RewardItemInfo { nameID = "kill", softEarning = 10, hardEarning = 1, expEarning = 5, eventEarning = 3, multipler = 1.5f },
                    new RewardItemInfo { nameID = "FinalBlow", softEarning = 99, eventEarning = 7, multipler = 2, spriteName = "fb" },
                    new RewardItemInfo { nameID = "Assist", eventEarning = 1, multipler = 0.5f },
                    new RewardItemInfo { nameID = "frac", softEarning = 1, multipler = 12.01f },
                    new RewardItemInfo { nameID = "huge", softEarning = int.MaxValue, multipler = 2 },
                    new RewardItemInfo { nameID = "kill", softEarning = 1000, multipler = 1 },
                ],
                passiveBoosters =
                [
                    new BoosterRow { Id = "s", PackId = "soft10", PassiveBoosterStat = PassiveBoosterStatType.softBoost, Duration = 3600, BoosterValue = 10 },
                ],
            };
            change?.Invoke(definitions);
            Fixture = new MetaGameFixture(definitions);
            Money = Fixture.Module<MoneyModule>();
            Rewards = Fixture.Module<RewardModule>();
            Money.OnCurrencyChanged.Subscribe((c, a) => Changes.Add($"{c} {a}"));
        }

        public MetaGameFixture Fixture { get; }

        public MoneyModule Money { get; }

        public RewardModule Rewards { get; }

        public List<string> Changes { get; } = [];

        public RewardItemInfo? Give(string id, string info = "") =>
            Fixture.Run<RewardItemInfo?, RewardModule_GiveRewardByID>(new RewardModule_GiveRewardByID { rewardID = id, info = info });

        /// <summary>
        /// Grants premium by a direct module call, without a command, so the time is handed to the
        /// fixture first.
        /// </summary>
        public void Premium()
        {
            Fixture.At(Fixture.Now);
            Fixture.Module<SubscribePremiumModule>().GivePremiumSubscription(60, true, "p");
        }

        /// <summary>
        /// The booster has to be owned before it can be activated. The assertion stops the test
        /// here if activation fails, instead of letting it go on with unboosted prices.
        /// </summary>
        public void Boost()
        {
            var boosters = Fixture.Module<PassiveBoosterModule>();
            boosters.AddBoosters("soft10", 1);
            Assert.True(Fixture.Run<bool, PassiveBoosterModule_ActivateBooster>(new PassiveBoosterModule_ActivateBooster { id = "soft10" }));
        }

        public (int Soft, int Hard, int Exp, int Event) Balances() => (Money.Soft, Money.Hard, Money.Exp, Money.Event01);
    }

    /// <summary>
    /// Each amount is earning * row multiplier * modifier multiplier * 2 for premium, rounded up at
    /// the end. For "kill" with "FinalBlow" and premium, soft is 10 * 1.5 * 2 * 2 = 60, and the 10
    /// percent booster makes it 66 without touching hard or exp. With the booster alone, 16.5
    /// becomes 17. An info that is not a modifier, such as "other", changes nothing.
    /// </summary>
    [Theory]
    [InlineData("kill", "", false, false, 15, 2, 8)]
    [InlineData("kill", "other", false, false, 15, 2, 8)]
    [InlineData("kill", "FinalBlow", true, false, 60, 6, 30)]
    [InlineData("kill", "FinalBlow", true, true, 66, 6, 30)]
    [InlineData("kill", "Assist", true, false, 15, 2, 8)]
    [InlineData("kill", "", false, true, 17, 2, 8)]
    [InlineData("frac", "", false, false, 13, 0, 0)]
    public void PricesTakePremiumModifierAndBoostersAndRoundUp(string id, string info, bool premium, bool boost, int soft, int hard, int exp)
    {
        var game = new Game();
        if (premium)
        {
            game.Premium();
        }

        if (boost)
        {
            game.Boost();
        }

        // Taken after premium and the booster are set up, so the differences below come from the
        // reward alone.
        var before = game.Balances();
        var reward = game.Give(id, info)!;
        Assert.Equal((soft, hard, exp), (reward.softEarning, reward.hardEarning, reward.expEarning));
        Assert.Equal((before.Soft + soft, before.Hard + hard, before.Exp + exp), (game.Money.Soft, game.Money.Hard, game.Money.Exp));
        Assert.Equal(soft, game.Rewards.SoftReward);
        Assert.Equal(info is "FinalBlow" or "Assist" ? info : id, reward.nameID);
    }

    [Fact]
    public void DisplayPricingNamesTheModifierTierAndGrantsNothing()
    {
        var game = new Game();
        game.Premium();
        var stateBefore = HexBytes.Of(game.Rewards.SerializedState);
        var moneyBefore = game.Balances();

        // Display pricing uses the same soft price of 60 but adds a suffix to the modifier's name.
        // Sprite and event amount come from the modifier row, so the event value is 7 and not the
        // 3 of "kill", and premium does not double it here.
        var shown = game.Rewards.GetInfoRewardByID("kill", "FinalBlow")!;
        Assert.Equal(("FinalBlow_tier_", "fb", 60, 7), (shown.nameID, shown.spriteName, shown.softEarning, shown.eventEarning));
        Assert.Equal("kill", game.Rewards.GetInfoRewardByID("kill", "")!.nameID);
        Assert.Null(game.Rewards.GetInfoRewardByID("nope", ""));
        // Delivers anything the lookups might have scheduled, so that the empty change log below
        // proves something.
        game.Fixture.Fire();
        Assert.Equal(stateBefore, HexBytes.Of(game.Rewards.SerializedState));
        Assert.Equal(moneyBefore, game.Balances());
        Assert.Empty(game.Changes);

        // The definitions row is never handed out.
        Assert.Equal(("FinalBlow", 99), (game.Fixture.Definitions.RewardItemInfos[1].nameID, game.Fixture.Definitions.RewardItemInfos[1].softEarning));
        // A real grant returns the modifier's plain name, without the suffix used for display.
        Assert.Equal("FinalBlow", game.Give("kill", "FinalBlow")!.nameID);
    }

    [Fact]
    public void EventCurrencyIsCappedAtFourAwardsPerTwoMinuteWindow()
    {
        var game = new Game();
        var start = game.Fixture.Now;
        // The first award opens the window. The fifth, at 119 seconds, still grants soft currency,
        // 5 * 15 = 75, but no event currency, which stops at 4 * 3 = 12.
        foreach (var seconds in new[] { 0, 30, 60, 100, 119 })
        {
            game.Fixture.Now = start.AddSeconds(seconds);
            game.Give("kill");
        }

        var state = game.Rewards.State;
        Assert.Equal((4, 12, 12), (state.RewardsClaimed, state.EventReward, game.Money.Event01));
        Assert.Equal(75, game.Money.Soft - 2000);
        // Each award adds the seconds since the window opened, not since the previous award, so
        // the sum is 309.
        Assert.Equal(0 + 30 + 60 + 100 + 119, state.TotalTimeInGame);

        // Exactly 120 seconds after the window opened: a new window, and this award counts in it.
        game.Fixture.Now = start.AddSeconds(120);
        // The elapsed 120 seconds are added to the total before the window restarts. The
        // modifier's event amount of 1 takes 12 to 13.
        game.Give("kill", "Assist");
        Assert.Equal((1, start.AddSeconds(120).Ticks, 13, 13), (state.RewardsClaimed, state.FirstRewardTimestamp, state.EventReward, game.Money.Event01));
        Assert.Equal(309 + 120, state.TotalTimeInGame);
    }

    [Fact]
    public void AClockSetBackCountsNegativeSecondsAndKeepsTheWindow()
    {
        var game = new Game();
        var start = game.Fixture.Now;
        game.Give("kill");
        game.Fixture.Now = start.AddSeconds(-2.5);
        game.Give("kill");
        // -2.5 seconds are cut to -2, toward zero. A negative age does not reach the 120 seconds,
        // so the window stays open and the second award counts in it.
        Assert.Equal((-2L, 2, start.Ticks), (game.Rewards.State.TotalTimeInGame, game.Rewards.State.RewardsClaimed, game.Rewards.State.FirstRewardTimestamp));
    }

    [Fact]
    public void PremiumDoublesTheEventCurrencyGrantedButNotTheBattleTotal()
    {
        var game = new Game();
        game.Premium();
        game.Give("kill", "FinalBlow");
        // The total keeps the row's 7 while the balance receives 7 * 2 = 14. Soft currency
        // differs: its battle total already includes premium.
        Assert.Equal((7, 14), (game.Rewards.EventReward, game.Money.Event01));
    }

    [Fact]
    public void AdDoublingGrantsTheBattlesSoftCurrencyOnceAsEarned()
    {
        var game = new Game();
        game.Premium();
        game.Boost();
        game.Give("kill");
        game.Give("kill", "FinalBlow");
        var soft = game.Money.Soft;
        // 10 * 1.5 * 2 * 1.1 = 33, and the "FinalBlow" modifier doubles that to 66.
        Assert.Equal(33 + 66, game.Rewards.SoftReward);
        game.Changes.Clear();

        // Pays the 99 as it stands, without applying premium or the booster again. The payout
        // empties the total, so the second run adds 0, yet it still raises a change event with the
        // same balance.
        game.Fixture.Run(new RewardModule_GiveAdDoubleReward());
        Assert.Equal(soft + 99, game.Money.Soft);
        game.Fixture.Run(new RewardModule_GiveAdDoubleReward());
        Assert.Equal(soft + 99, game.Money.Soft);
        Assert.Equal([$"SOFT {soft + 99}", $"SOFT {soft + 99}"], game.Changes);

        game.Give("kill");
        // The reset clears both battle totals without paying them; the reward given just before
        // makes them non-zero first.
        game.Fixture.Run(new RewardModule_ResetAdReward());
        Assert.Equal((0, 0), (game.Rewards.SoftReward, game.Rewards.EventReward));
    }

    /// <summary>
    /// Without a settings row the reward is 10. Fractions round to the nearest whole number and
    /// halves go to the even one, so 2.5 gives 2 and 3.5 gives 4. Zero and negative settings are
    /// shown as they are but grant nothing and do not mark the login as done.
    /// </summary>
    [Theory]
    [InlineData(null, 10, 10)]
    [InlineData(0f, 0, null)]
    [InlineData(-1f, -1, null)]
    [InlineData(2.5f, 2, 2)]
    [InlineData(3.5f, 4, 4)]
    public void SocialLoginRewardComesFromSettingsOnce(float? setting, int shown, int? reward)
    {
        var game = new Game(d =>
        {
            // An unrelated row comes first, so the test also shows that the setting is looked up
            // by its id.
            d.Settingss = [new SettingsRow { id = "other", value = 99 }];
            if (setting is { } value)
            {
                d.Settingss.Add(new SettingsRow { id = "fbLoginReward", value = value });
            }
        });

        Assert.Equal(shown, game.Rewards.FbLogicReward);
        var hard = game.Money.Hard;
        Assert.Equal(reward, game.Fixture.Run<int?, RewardModule_GiveFacebookLoginReward>(new RewardModule_GiveFacebookLoginReward()));
        Assert.Equal(reward is not null, game.Rewards.FacebookHasLogin);
        Assert.Equal(hard + (reward ?? 0), game.Money.Hard);
        // A second call returns null, either because the login is already marked or because the
        // setting grants nothing.
        Assert.Null(game.Fixture.Run<int?, RewardModule_GiveFacebookLoginReward>(new RewardModule_GiveFacebookLoginReward()));
        Assert.Equal(hard + (reward ?? 0), game.Money.Hard);
    }

    [Fact]
    public void BatchesGrantInOrderSkipUnknownIdsAndFailAtAMissingInfo()
    {
        var game = new Game();
        string States() => HexBytes.Of(game.Rewards.SerializedState) + "/" + HexBytes.Of(game.Money.SerializedState);
        var before = States();
        // Empty and null arrays are both accepted and leave the reward and money states byte for
        // byte the same.
        game.Fixture.Run(new RewardModule_GiveRewardBatch { rewardID = [], info = [] });
        game.Fixture.Run(new RewardModule_GiveRewardBatch());
        Assert.Equal(before, States());

        game.Fixture.Run(new RewardModule_GiveRewardBatch { rewardID = ["kill", "nope", "kill"], info = ["", "", "Assist"] });
        // The unknown id in the middle is skipped and does not count as a claimed reward. The last
        // entry gives 10 * 1.5 * 0.5 = 7.5, rounded up to 8, and its event amount is the
        // modifier's 1, so the event total is 3 + 1.
        Assert.Equal(15 + 8, game.Rewards.SoftReward);
        Assert.Equal((2, 4), (game.Rewards.State.RewardsClaimed, game.Rewards.EventReward));

        // The info list is one entry short. The first reward is granted before the second entry
        // fails, and it is not rolled back, so 15 stays in the total. The handler's exception
        // arrives wrapped in TargetInvocationException.
        Assert.Throws<TargetInvocationException>(() =>
            game.Fixture.Run(new RewardModule_GiveRewardBatch { rewardID = ["kill", "kill"], info = [""] }));
        Assert.Equal(15 + 8 + 15, game.Rewards.SoftReward);
    }

    [Fact]
    public void MissingModifierRowsAndOverflowingPricesFailBeforeAnyGrant()
    {
        // Removing the row makes "Assist" a known modifier with no price. That throws, whereas an
        // unknown reward id returns null.
        var game = new Game(d => d.RewardItemInfos.RemoveAll(r => r.nameID == "Assist"));
        string States() => HexBytes.Of(game.Rewards.SerializedState) + "/" + HexBytes.Of(game.Money.SerializedState);
        var before = States();
        Assert.Throws<TargetInvocationException>(() => game.Give("kill", "Assist"));
        // int.MaxValue * 2 does not fit an int, so pricing throws instead of wrapping, before any
        // balance or total is touched.
        Assert.Throws<TargetInvocationException>(() => game.Give("huge"));
        Assert.Equal(before, States());
        Assert.Null(game.Give("nope"));
    }

    [Fact]
    public void DailyRewardAddsItsCurrency()
    {
        var game = new Game();
        game.Fixture.Run(new RewardModule_GiveDailyReward { reward = new CurrencyCostSharedLogic { Type = CurrencyType.ACE_TOKEN, Cost = 3 } });
        Assert.Equal(3, game.Money.AceTokens);
    }

    [Fact]
    public void RecordLayouts()
    {
        static string Hex<T>(T record) => HexBytes.Of(Serializer.Serialize(record));
        // The expected bytes fix the order and number of the serialized members. Reordering,
        // adding or removing one breaks data written in the earlier layout.
        Assert.Equal("93 C0 91 A1 61 91 A1 62", Hex(new RewardModule_GiveRewardBatch { rewardID = ["a"], info = ["b"] }));
        Assert.Equal("93 C0 C0 C0", Hex(new RewardModule_GiveRewardBatch()));
        Assert.Equal("93 C0 A1 6B A0", Hex(new RewardModule_GiveRewardByID { rewardID = "k", info = "" }));
        Assert.Equal("92 C0 92 01 05", Hex(new RewardModule_GiveDailyReward { reward = new() { Type = CurrencyType.HARD, Cost = 5 } }));
        Assert.Equal("90", Hex(new RewardModule_GiveAdDoubleReward()));

        // RewardCount is set to 7 but is not serialized, so it comes back as 0. The multiplier
        // keeps its trailing zero through the round trip, which is why it is compared as the text
        // "1.50".
        var item = new RewardItemSharedLogic { Name = "n", RewardCount = 7, RewardMultiplayer = 1.50m, EarningMoney = [new() { Cost = 2 }] };
        Assert.Equal("96 A1 6E C0 91 92 00 02 C2 A4 31 2E 35 30 00", Hex(item));
        var back = Serializer.Deserialize<RewardItemSharedLogic>(Serializer.Serialize(item));
        Assert.Equal((0, "1.50"), (back.RewardCount, back.RewardMultiplayer.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // A record with just its first two members still loads, and the absent members take their
        // defaults, null and 0.
        var shortOne = Serializer.Deserialize<RewardItemSharedLogic>(HexBytes.Parse("92 A1 6E C0"));
        Assert.Equal(("n", null, 0m), (shortOne.Name, shortOne.EarningMoney, shortOne.RewardMultiplayer));
    }
}
