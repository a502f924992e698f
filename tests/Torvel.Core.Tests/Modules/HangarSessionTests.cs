/*
 * Runs long hangar sessions in which property, upgrades, equipment, power and money act on each
 * other, instead of testing a module alone. The first test drives the small tables of
 * HangarDefinitions from the first purchase to a tier reward, then replays the recorded commands
 * and expects an identical state. The second does a shorter round on the built-in definitions.
 * Steps depend on those before them: each one spends or checks balances left by the last, and the
 * clock is moved by hand before a command that depends on time.
 */
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;

namespace Torvel.Core.Tests.Modules;

/// <summary>A hangar session through the command layer, then the same command log replayed on a fresh profile.</summary>
public sealed class HangarSessionTests
{
    private static DateTime T0 => MetaGameFixture.Start;

    [Fact]
    public void BuyUpgradeForceCompleteEquipAndReachATierThenReplayToTheSameHash()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var money = game.Module<MoneyModule>();
        var property = game.Module<PropertyModule>();
        var upgrades = game.Module<UpgradesModule>();
        var equip = game.Module<CurrentEquipModule>();
        var power = game.Module<PowerModule>();

        var bought = new List<string>();
        var equipped = 0;
        var tiersPaid = new List<string>();
        var outOfMoney = new List<string>();
        // The subscriptions are made before the first command, so the lists hold the full sequence
        // of events that is compared at the end.
        property.OnBuyProperty.Subscribe(bought.Add);
        equip.onItemEquipped.Subscribe(() => equipped++);
        power.onRewardReceived.Subscribe(tier => tiersPaid.Add(tier.name));
        money.OnOutOfMoney.Subscribe((c, p) => outOfMoney.Add($"{c} {p}"));

        // Buy the jet and fly it.
        game.Run(new PropertyModule_BuyProperty { propertyId = "jet" });
        // The profile starts with 2000 soft and 20 hard; the jet costs 1000 soft, and equipping is
        // free.
        Assert.True(game.Run<bool, CurrentEquipModule_EquipItem>(new CurrentEquipModule_EquipItem { equipType = EquipTypes.Plane, id = "jet" }));
        Assert.Equal((1000, 20), (money.Soft, money.Hard));

        // Upgrade to level 2 and force it with hard currency: an hour costs 12.
        game.Now = T0.AddMinutes(1);
        Assert.True(game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = "jet", level = 2 }));
        Assert.Equal(UpgradesState.Upgrading, upgrades.GetCurrentState(T0.AddMinutes(30)));
        Assert.Equal(1, upgrades.GetUpgradeLevel("jet", T0.AddMinutes(30)));
        Assert.Equal(12, upgrades.ForceCost);
        // Ten of the sixty minutes have passed, yet the full 12 is charged: 20 − 12 leaves 8 hard.
        // ForceCost takes no time argument and doesn't shrink while the upgrade runs.
        game.Now = T0.AddMinutes(11);
        Assert.True(game.Run<bool, UpgradesModule_Force>(new UpgradesModule_Force()));
        game.Run(new UpgradesModule_CleanCurrentUpgrade());
        Assert.Equal(2, upgrades.GetUpgradeLevel("jet", game.Now));
        Assert.Equal((500, 8), (money.Soft, money.Hard));

        // Level 3 is priced in hard currency: refused until an achievement pays enough.
        Assert.False(game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = "jet", level = 3 }));
        game.Run(new AchievementModule_RegisterAchievement { achievementId = "first_win" });
        var t3 = T0.AddHours(2);
        game.Now = t3;
        Assert.True(game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = "jet", level = 3 }));
        Assert.Equal((550, 0), (money.Soft, money.Hard));

        // One ad takes 30 minutes off the 50; the rest runs out on the clock.
        game.Run(new UpgradesModule_ForceByAds());
        Assert.Equal(UpgradesState.Upgrading, upgrades.GetCurrentState(t3.AddSeconds(1200)));
        Assert.Equal(2, upgrades.GetUpgradeLevel("jet", t3.AddSeconds(1200)));
        Assert.Equal(UpgradesState.Completed, upgrades.GetCurrentState(t3.AddSeconds(1200).AddTicks(1)));
        Assert.Equal(3, upgrades.GetUpgradeLevel("jet", t3.AddSeconds(1200).AddTicks(1)));
        game.Now = t3.AddSeconds(1201);
        game.Run(new UpgradesModule_CleanCurrentUpgrade());
        Assert.Equal(3, upgrades.GetUpgradeLevel("jet", game.Now));

        // A second weapon, then three battles grow the limit toward the new maximum.
        game.Run(new PropertyModule_BuyProperty { propertyId = "twin" });
        Assert.True(game.Run<bool, CurrentEquipModule_EquipItem>(new CurrentEquipModule_EquipItem { equipType = EquipTypes.Missle, id = "twin" }));
        // Each call grows the limit by a fixed step. The results fit a limit that starts at 1 with
        // a step of (102 − 1) / 10 = 10.1, so three battles give 1 + 3 × 10.1 = 31.3.
        for (var battle = 1; battle <= 3; battle++)
        {
            game.Now = t3.AddHours(battle);
            game.Run(new PowerModule_IncreaseLimit { level = 1 });
        }

        // Maximum 45 + 4 + 50 (the twin's laser row) + 2 + 1 reaches the third tier: tiers 2 and 3 pay.
        game.Run(new PowerModule_CheckReward { playerLevel = 1 });

        // The soft balance is 550 − 10 for the twin + 100 from tier 2 = 640, and the 5 hard come
        // from tier 3.
        Assert.Equal((640, 5), (money.Soft, money.Hard));
        Assert.Equal(["jet", "jet_lvl2", "jet_lvl3", "twin"], property.State.OwnedProperty!);
        Assert.Equal(["jet", "jet_lvl2", "jet_lvl3", "twin"], bought);
        Assert.Equal(2, equipped);
        Assert.Equal(["Pilot", "Ace"], tiersPaid);
        Assert.Empty(outOfMoney); // the refused level was refused by its price check, before any spend
        Assert.Equal(("jet", "twin"), (equip.GetEquipped(EquipTypes.Plane), equip.GetEquipped(EquipTypes.Missle)));
        // The equipped items add up to 45 + 4 + 3 + 2 + 1 = 55, with the twin counted as a
        // missile. With the limit applied, the same loadout is worth only 31.3, which is under the
        // 50 of tier 2, so the limited tier is still "Cadet".
        Assert.Equal(55f, power.CalculatePower(game.Now, 1, false));
        Assert.Equal(31.3f, power.CalculatePower(game.Now, 1, true));
        Assert.Equal("Pilot", power.GetCurrentTierData(game.Now, 1).name);
        Assert.Equal("Cadet", power.GetLimitedTierData(game.Now, 1).name);
        Assert.Equal(102f, power.CalculateMaxPower(1));
        Assert.Equal((31.3f, 10.1f), (power.GetLimit(), power.State.increment));
        Assert.Equal(["first_win"], game.Module<AchievementModule>().State.Achievements!);
        // The refused level-3 purchase is one of the 16 commands: a command that returns false
        // still takes a serial number.
        Assert.Equal(16, game.Logic.CommandSerialNumber);

        // Equal hashes alone could hide a hash that ignores the state, so the serialized state is
        // compared too, and the last check makes sure that a profile without any commands hashes
        // differently.
        var replayed = game.Replay();
        Assert.Equal(game.Logic.GetStateControlHash(), replayed.GetStateControlHash());
        Assert.Equal(game.Logic.SerializedState, replayed.SerializedState);
        Assert.NotEqual(new MetaGameFixture(HangarDefinitions.Make()).Logic.GetStateControlHash(), replayed.GetStateControlHash());
    }

    [Fact]
    public void TheBuiltInHangarStartsFlyingUpgradesAndTrades()
    {
        // This one uses the built-in tables, so its numbers have to be updated whenever those
        // tables are rebalanced.
        var game = new MetaGameFixture(Definitions.BuiltInPages.Load());
        var equip = game.Module<CurrentEquipModule>();
        var power = game.Module<PowerModule>();
        var money = game.Module<MoneyModule>();
        var upgrades = game.Module<UpgradesModule>();

        // The default loadout is free and equipped; the free laser counts toward the maximum only.
        Assert.Equal(
            ["plane_sparrow", "cannon_autogun", "missile_dart", "camo_grey", "flare_basic", ""],
            Enum.GetValues<EquipTypes>().Select(equip.GetEquipped));
        // The 30 points between 250 and 280 belong to the free laser, which is owned but not
        // equipped.
        Assert.Equal(250f, power.CalculatePower(T0, 1, false));
        Assert.Equal(280f, power.CalculateMaxPower(1));
        Assert.Equal(1, power.GetCurrentTierData(T0, 1).id);

        game.Run(new PowerModule_IncreaseLimit { level = 1 });
        Assert.Equal((28.9f, 27.9f), (power.GetLimit(), power.State.increment));

        Assert.True(game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = "plane_sparrow", level = 2 }));
        Assert.Equal(1400, money.Soft);
        game.Now = T0.AddSeconds(901);
        Assert.Equal(2, upgrades.GetUpgradeLevel("plane_sparrow", game.Now));
        // The sparrow is equipped already, so its second level raises the power from 250 to 262
        // without another equip command.
        Assert.Equal(262f, power.CalculatePower(game.Now, 1, false));

        Assert.True(game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = "trade_hard_premium_hour" }));
        Assert.Equal(game.Now.AddHours(1), game.Module<Core.Modules.SubscribePremium.SubscribePremiumModule>().PremiumFinishTime);
        Assert.Equal(5, money.Hard);
    }
}
