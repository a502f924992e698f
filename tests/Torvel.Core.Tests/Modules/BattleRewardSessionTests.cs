using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Tests.Definitions;

namespace Torvel.Core.Tests.Modules;

/// <summary>
/// A session over the built-in pages through the command layer: abilities, a bought booster pack and a running booster,
/// a chest, an ad grant and a battle's reward batch; then the same command log replayed on a fresh profile.
/// </summary>
public sealed class BattleRewardSessionTests
{
    [Fact]
    public void ActivateAbilityRunBoosterOpenChestTakeBattleRewardsThenReplayToTheSameHash()
    {
        var game = new MetaGameFixture(BuiltInPages.Load());
        var t0 = game.Now;
        var money = game.Module<MoneyModule>();
        var abilities = game.Module<AbilityModule>();
        var boosters = game.Module<PassiveBoosterModule>();
        var rewards = game.Module<RewardModule>();
        var announced = new List<int>();
        game.Module<TorvelChestsModule>().onRewardReceived.Subscribe(list => announced.Add(list.Count));

        // Three small repairs from a reward row; select one, start a life, use it and wait out its cooldown.
        Assert.True(game.Run<bool, ChestModule_GiveByRewardId>(new ChestModule_GiveByRewardId { rewardId = "rw_ability_repair_small_3" }));
        Assert.True(game.Run<bool, AbilityModule_ActivateAbility>(new AbilityModule_ActivateAbility { id = "ability_repair_small" }));
        game.Run(new AbilityModule_ResetCooldowns());
        Assert.Equal(2, abilities.GetCountInLife("ability_repair_small"));
        Assert.True(game.Run<bool, AbilityModule_UseAbility>(new AbilityModule_UseAbility { id = "ability_repair_small" }));
        game.Now = t0.AddSeconds(10);
        Assert.False(game.Run<bool, AbilityModule_UseAbility>(new AbilityModule_UseAbility { id = "ability_repair_small" }));
        game.Now = t0.AddSeconds(30);
        Assert.True(game.Run<bool, AbilityModule_UseAbility>(new AbilityModule_UseAbility { id = "ability_repair_small" }));
        Assert.Equal(1, abilities.GetCount("ability_repair_small"));

        // A small pack bought for soft currency opens its chest and announces what it gave.
        var pack = game.Run<List<ChestsRewardDef>?, BoostersStoreModule_PurchaseBooster>(new BoostersStoreModule_PurchaseBooster { packId = "pack_boost_small" });
        Assert.NotNull(pack);
        Assert.NotEmpty(pack);
        Assert.Equal(500, money.Soft);
        Assert.Equal([pack.Count], announced);

        // A soft booster from a rewarded ad, run for the battle.
        Assert.True(game.Run<bool, TorvelPremiumShop_GiveRewardForWatchingAds>(new TorvelPremiumShop_GiveRewardForWatchingAds { itemName = "ad_daily_box" }));
        game.Now = t0.AddMinutes(1);
        Assert.True(game.Run<bool, PassiveBoosterModule_ActivateBooster>(new PassiveBoosterModule_ActivateBooster { id = "booster_soft" }));

        // A chest by id, then the free pack.
        var chest = game.Run<List<ChestsRewardDef>, ChestModule_GiveChestById>(new ChestModule_GiveChestById { chestId = "pack_boost_medium" });
        Assert.NotEmpty(chest);
        Assert.NotNull(game.Run<List<ChestsRewardDef>?, BoostersStoreModule_GetBoosterByAds>(new BoostersStoreModule_GetBoosterByAds { packId = "pack_boost_small" }));

        // A battle: the start resets the totals, the tracker commits its batch, the player doubles the soft by an ad.
        game.Now = t0.AddMinutes(2);
        game.Run(new RewardModule_ResetAdReward());
        var shown = rewards.GetInfoRewardByID("Kill", "FinalBlow")!;
        Assert.Equal("FinalBlow_tier_", shown.nameID);
        game.Now = t0.AddMinutes(3);
        game.Run(new RewardModule_GiveRewardBatch { rewardID = ["Kill", "Kill", "Kill", "Unknown"], info = ["", "FinalBlow", "Assist", ""] });

        // Kill 50 soft, with the 50 % soft booster 75; a final blow 1.5 times that, an assist half.
        Assert.Equal(75 + 113 + 38, rewards.SoftReward);
        Assert.Equal(1 + 2 + 1, rewards.EventReward);
        Assert.Equal(113, shown.softEarning);
        var soft = money.Soft;
        game.Run(new RewardModule_GiveAdDoubleReward());
        Assert.Equal(soft + 226, money.Soft);
        Assert.False(game.Module<SubscribePremiumModule>().GetIsActive(game.Now));

        var replayed = game.Replay();
        Assert.Equal(game.Logic.GetStateControlHash(), replayed.GetStateControlHash());
        Assert.Equal(game.Logic.SerializedState, replayed.SerializedState);
        Assert.NotEqual(new MetaGameFixture(BuiltInPages.Load()).Logic.GetStateControlHash(), replayed.GetStateControlHash());
    }
}
