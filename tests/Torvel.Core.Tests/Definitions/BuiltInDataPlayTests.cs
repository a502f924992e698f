/*
 * Plays purchases, upgrades, chests, rewards, raids, leagues and offers against the shipped
 * definition pages, looping over the tables so that new rows are tested without editing the code.
 * Commands go through _game.Run as record objects, and results are then read from the modules or
 * from the returned value. Time is simulated: a test moves _game.Now forward when a wait or a
 * daily limit has to pass. Rich fills the balances first where prices should not get in the way,
 * and tests that check a price set an exact amount instead.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Tests.Modules;

namespace Torvel.Core.Tests.Definitions;

/// <summary>Plays the main commands of the meta-game over the shipped data: none may fail for a missing row.</summary>
public sealed class BuiltInDataPlayTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so balances, purchases and the
    /// clock do not carry over from one test to the next.
    /// </summary>
    private readonly MetaGameFixture _game = new(BuiltInPages.Load());

    private Core.Definitions.Definitions Defs => _game.Definitions;

    [Fact]
    public void EveryItemCanBeBoughtUpgradedToItsTopLevelAndEquipped()
    {
        var money = _game.Module<MoneyModule>();
        var property = _game.Module<PropertyModule>();
        var upgrades = _game.Module<UpgradesModule>();
        var equip = _game.Module<CurrentEquipModule>();
        Rich(money);

        foreach (var (slot, item, top) in Items())
        {
            // Buying is skipped for items the player already owns, such as ones granted at the
            // start.
            if (!property.IsPropertyOwned(item))
            {
                _game.Run(new PropertyModule_BuyProperty { propertyId = item });
            }

            Assert.True(property.IsPropertyOwned(item), item);
            // Level 1 comes with the item itself, so buying starts at 2. An item whose top is 1
            // skips the loop and must still report level 1 below.
            for (var level = 2; level <= top; level++)
            {
                Assert.True(_game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = item, level = level }), $"{item} {level}");
                // The level is asked for at a given time, and a bought upgrade may need time to
                // finish. One day has to be enough for each upgrade in the data.
                _game.Now += TimeSpan.FromDays(1);
                Assert.Equal(level, upgrades.GetUpgradeLevel(item, _game.Now));
                // Clears the finished upgrade before the next level is bought.
                _game.Run(new UpgradesModule_CleanCurrentUpgrade());
            }

            Assert.Equal(top, upgrades.GetUpgradeLevel(item, _game.Now));
            Assert.True(_game.Run<bool, CurrentEquipModule_EquipItem>(new CurrentEquipModule_EquipItem { equipType = slot, id = item }), item);
            Assert.Equal(item, equip.GetEquipped(slot));
        }
    }

    [Fact]
    public void PowerRisesThroughTheTiersAsTheHangarFills()
    {
        var money = _game.Module<MoneyModule>();
        var power = _game.Module<PowerModule>();
        // Measured before anything is bought, so it serves as the baseline for the comparison
        // below.
        var start = power.CalculateMaxPower(1);
        Assert.Equal(1, power.GetTierDataFromPower(start).id);

        Rich(money);
        // Each level here is a table row, not a number. Its property is bought directly, which
        // gives the upgrade without the waiting time that the upgrade command involves.
        foreach (var level in Defs.Upgrades)
        {
            _game.Run(new PropertyModule_BuyProperty { propertyId = level.propertyId });
        }

        var full = power.CalculateMaxPower(30);
        Assert.True(full > start);
        // The last row is taken as the highest tier, so the table must stay sorted by rising
        // power.
        Assert.Equal(Defs.powerTiersData[^1].id, power.GetTierDataFromPower(full).id);
        // The limit moves up in steps. Twelve raises have to bring it to the full power, so
        // smaller steps in the data would fail the check below.
        for (var battle = 0; battle < 12; battle++)
        {
            _game.Run(new PowerModule_IncreaseLimit { level = 30 });
        }

        // The third argument is a tolerance of half a point, not a number of decimals.
        Assert.Equal(full, power.GetLimit(), 0.5f);
        // Nothing is compared here; the command just has to run without throwing.
        _game.Run(new PowerModule_CheckReward { playerLevel = 30 });
    }

    [Fact]
    public void EveryChestRarityAndBoosterPackOpensAndGrants()
    {
        var boosters = _game.Module<PassiveBoosterModule>();
        var abilities = _game.Module<AbilityModule>();
        Rich(_game.Module<MoneyModule>());

        foreach (var chest in Defs.ChestDefs)
        {
            // A chest's pool is a set of rows sharing its tag, and each row is one slot. A chest
            // whose pool has three rows must give three rewards.
            var slots = Defs.ChestsRewardPoolListDefs.Count(s => s.Tag == chest.PoolListId);
            var rewards = _game.Run<List<ChestsRewardDef>, ChestModule_GiveChestById>(new ChestModule_GiveChestById { chestId = chest.Id });
            Assert.Equal(slots, rewards.Count);
        }

        for (var rarity = 1; rarity <= 4; rarity++)
        {
            Assert.NotEmpty(_game.Run<List<ChestsRewardDef>, ChestModule_GiveChestByRarity>(new ChestModule_GiveChestByRarity { chestRarity = rarity }));
        }

        // Packs priced in REAL are left out, as this command is paid from the in-game balances
        // that Rich filled.
        foreach (var pack in Defs.BoostersStoreDefs.Where(p => p.Currency != CurrencyType.REAL))
        {
            Assert.NotNull(_game.Run<List<ChestsRewardDef>?, BoostersStoreModule_PurchaseBooster>(new BoostersStoreModule_PurchaseBooster { packId = pack.Id }));
        }

        // First throws when no pack is marked ByAds, so the data needs at least one.
        var adPack = Defs.BoostersStoreDefs.First(p => p.ByAds);
        Assert.NotNull(_game.Run<List<ChestsRewardDef>?, BoostersStoreModule_GetBoosterByAds>(new BoostersStoreModule_GetBoosterByAds { packId = adPack.Id }));

        // Packs can grant boosters or abilities, so both counts are added together. The sum shows
        // that something arrived, not that each pack granted its full content.
        var owned = Defs.passiveBoosterPacks.Sum(p => boosters.GetBoosterCount(_game.Now, p.booster.boosterId))
            + Defs.abilityPacks.Sum(a => abilities.GetCount(a.Id));
        Assert.True(owned > 0);
    }

    [Fact]
    public void BattleRewardsPriceEveryActionAndModifier()
    {
        var money = _game.Module<MoneyModule>();
        var soft = money.Soft;

        // FinalBlow and Assist are tried below as the info value on other rewards, so they are not
        // run as rewards of their own.
        foreach (var reward in Defs.RewardItemInfos.Where(r => r.nameID != "FinalBlow" && r.nameID != "Assist"))
        {
            foreach (var info in new[] { "", "Kill", "FinalBlow", "Assist" })
            {
                Assert.NotNull(_game.Run<RewardItemInfo?, RewardModule_GiveRewardByID>(new RewardModule_GiveRewardByID { rewardID = reward.nameID, info = info }));
            }
        }

        // A single comparison after the loops: not-null results alone would not show that money
        // was paid.
        Assert.True(money.Soft > soft);
    }

    [Fact]
    public void ShopProductsAdsAndAchievementsGrant()
    {
        var shop = _game.Module<TorvelPremiumShop>();
        var money = _game.Module<MoneyModule>();
        var hard = money.Hard;

        // A product can span several rows with the same SkuId, so each id is claimed once. Items
        // available by ads are left to their own loop below.
        foreach (var sku in Defs.TorvelPremiumShopItemDefs.Where(i => !i.AvailableByAds).Select(i => i.SkuId).Distinct(StringComparer.Ordinal))
        {
            shop.ClaimItemReward(sku);
        }

        foreach (var offer in Defs.Offers.Where(o => o.currency != CurrencyType.REAL))
        {
            shop.ClaimOfferReward(offer.PackId);
        }

        foreach (var ad in Defs.TorvelPremiumShopItemDefs.Where(i => i.AvailableByAds))
        {
            Assert.True(_game.Run<bool, TorvelPremiumShop_GiveRewardForWatchingAds>(new TorvelPremiumShop_GiveRewardForWatchingAds { itemName = ad.SkuId }), ad.SkuId);
        }

        // Rows sharing a tag belong to one achievement, which is registered once.
        foreach (var achievement in Defs.AchievementRewardDefs.Select(a => a.Tag).Distinct(StringComparer.Ordinal))
        {
            _game.Run(new AchievementModule_RegisterAchievement { achievementId = achievement });
        }

        // Must be read before Rich runs below: it sets the hard balance to a fixed amount, which
        // would hide whether the claims paid anything.
        Assert.True(money.Hard > hard);
        Assert.True(_game.Module<PropertyModule>().IsPropertyOwned("camo_night"));

        // The trades need enough of the source currencies, whatever the claims above have left.
        Rich(money);
        foreach (var trade in Defs.TraderProducts)
        {
            Assert.True(_game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = trade.id }), trade.id);
        }
    }

    [Fact]
    public void EveryRouletteOfferOpensItsBox()
    {
        var roulette = _game.Module<RouletteModule>();
        // The keys are given once for the whole loop, so 10,000 must cover the price of each offer
        // opened with keys.
        _game.Run<int, RouletteModule_AddKeys>(new RouletteModule_AddKeys { amount = 10_000, source = "test", itemId = "" });

        foreach (var offer in Defs.PirateBoxChestDefs)
        {
            // Free offers are opened through ads and the rest with keys.
            var type = offer.ForFree ? RouletteModule.OpenWithAds : RouletteModule.OpenWithKeys;
            var result = _game.Run<PirateBoxResult?, RouletteModule_OpenBoxTyped>(new RouletteModule_OpenBoxTyped { boxId = offer.Id, type = type });

            Assert.NotNull(result);
            // When several boxes share a rarity, the last one in the table is the one expected to
            // be opened.
            var box = Defs.PirateBoxDefs.Last(b => b.Rarity == offer.Rarity);
            // One reward index is expected for each slot of the box's pool.
            Assert.Equal(Defs.ChestsRewardPoolListDefs.Count(s => s.Tag == box.PoolListId), result.RewardIndices.Count);
        }

        // At least one offer must have been paid for with keys, so data made up of free offers
        // alone would fail here.
        Assert.True(roulette.Keys < 10_000);
    }

    [Fact]
    public void BothDailyTracksPayEveryDay()
    {
        var money = _game.Module<MoneyModule>();
        _game.Run(new PlayerPrefsModule_SetInt { key = "sessions_count", intValue = 1 });
        // 60 * 24 * 30 is the number of minutes in 30 days. The two tracks move the clock on by 14
        // * 25 = 350 hours, under 15 days, so the subscription outlasts the test.
        _game.Module<SubscribePremiumModule>().GivePremiumSubscription(60 * 24 * 30, true, "test");

        foreach (var track in new[] { "DailyRewards", "DailyRewardsPremium" })
        {
            for (var day = 1; day <= 7; day++)
            {
                // Both currencies are added up, so a day may pay in either one.
                var before = money.Soft + money.Hard;
                var reward = _game.Run<ChestsRewardDef?, TorvelCompositeDailyRewardsModule_ClaimRewards>(
                    new TorvelCompositeDailyRewardsModule_ClaimRewards { moduleType = track, withBonus = false });

                Assert.True(reward is not null, $"{track} day {day}");
                Assert.True(money.Soft + money.Hard > before, $"{track} day {day} paid nothing");
                // 25 hours is safely past one full day, so the next claim falls on a new day
                // without skipping one. The clock carries on into the premium track.
                _game.Now += TimeSpan.FromHours(25);
            }
        }
    }

    [Fact]
    public void ARaidPaysAtEveryLevelAndItsStoreSells()
    {
        var money = _game.Module<MoneyModule>();
        // Tries levels 0, 4, 8 and 12, where the level is the number of stabs destroyed. Level 0
        // shows that a raid without any still pays.
        for (var level = 0; level <= 12; level += 4)
        {
            // Each raid uses up a ticket, so this also proves that the wait at the end of the
            // previous round was long enough.
            Assert.True(_game.Run<bool, HQRaidTicketModule_UseTicket>(new HQRaidTicketModule_UseTicket()), $"ticket for level {level}");
            _game.Run(new HQRaidModule_SaveShortState { hp = 1000 });
            for (var stab = 0; stab < level; stab++)
            {
                _game.Run(new HQRaidModule_OnStabDestroyed());
            }

            Assert.True(_game.Run<RaidReward?, HQRaidModule_GiveReward>(new HQRaidModule_GiveReward()) is not null, $"raid level {level}");
            // The next raid waits for the free ticket again.
            _game.Now += TimeSpan.FromSeconds(_game.Module<HQRaidTicketModule>().ticketCooldown);
        }

        // Set once for the whole store, so the prices of the products together must not exceed
        // 1000 tokens.
        money.SetAmount(CurrencyType.ACE_TOKEN, 1000);
        foreach (var product in Defs.RaidProductStores)
        {
            Assert.True(_game.Run<bool, HQRaidModule_BuyProduct>(new HQRaidModule_BuyProduct { id = product.id }), product.id);
        }

        money.SetAmount(CurrencyType.HARD, 500);
        Assert.True(_game.Run<bool, HQRaidTicketModule_BuyTicket>(new HQRaidTicketModule_BuyTicket()));
        // The balance was exactly 500, so ending at 0 fixes the ticket price at 500 in the shipped
        // data.
        Assert.Equal(0, money.Hard);
    }

    [Fact]
    public void ASecondNameChangeCostsTheTunedPrice()
    {
        var money = _game.Module<MoneyModule>();
        var identity = _game.Module<PlayerIdentityModule>();
        // The first change is made without setting a balance; the tuned price is compared only
        // after it.
        Assert.True(_game.Run<bool, PlayerIdentityModule_ChangeName>(new PlayerIdentityModule_ChangeName { name = "Falcon" }));

        var price = (int)Defs.Settingss.First(s => s.id == "changeNameCost").value;
        Assert.Equal(price, identity.GetCost());
        // Giving exactly the price and ending at 0 shows that the full amount is charged and that
        // an exact balance is enough.
        money.SetAmount(CurrencyType.HARD, price);
        Assert.True(_game.Run<bool, PlayerIdentityModule_ChangeName>(new PlayerIdentityModule_ChangeName { name = "Osprey" }));
        Assert.Equal(0, money.Hard);
    }

    [Fact]
    public void EveryLeagueRewardClaimsForBothClaims()
    {
        // Raised before each use, so each reward is claimed for a season of its own and an earlier
        // claim cannot block it.
        var season = 0;
        foreach (var reward in Defs.LeagueRewardDefs)
        {
            var level = Defs.LeagueDefDict[reward.LeagueId].Level;
            // The place equals the row's Top, the edge of the range it covers, so the lookup must
            // include that boundary. Leagues below level 9 report a move up by one; level 9
            // reports none.
            var info = new SeasonEndInfo { Season = ++season, DivisionPlace = reward.Top, LeagueLevel = level, LeagueChange = level < 9 ? 1 : 0 };

            var box = _game.Run<PirateBoxResult?, LeaguesModule_ClaimRewards>(new LeaguesModule_ClaimRewards { seasonEndInfo = info });
            // Both claims use the same season data, so taking the box must not use up the chest.
            var chest = _game.Run<TorvelLeaguesRewardDef?, TorvelLeaguesModule_ClaimChest>(new TorvelLeaguesModule_ClaimChest { seasonEndInfo = info });

            Assert.True(box is not null, $"league roulette for {reward.Id}");
            Assert.True(box.RewardIndices.Count > 0, $"league roulette for {reward.Id} grants nothing");
            Assert.Equal(reward.ChestId, chest?.Id);
        }

        // Place 10,000 in league 0 is beyond the rewarded places, and the claim answers null
        // instead of failing.
        var beyond = new SeasonEndInfo { Season = ++season, DivisionPlace = 10_000, LeagueLevel = 0 };
        Assert.Null(_game.Run<TorvelLeaguesRewardDef?, TorvelLeaguesModule_ClaimChest>(new TorvelLeaguesModule_ClaimChest { seasonEndInfo = beyond }));
    }

    [Fact]
    public void OffersAreChosenByTriggerAndGroupAndBoughtWithCurrency()
    {
        var money = _game.Module<MoneyModule>();
        Offer? Pack(string prefix) =>
            _game.Run<Offer?, OffersModule_GetRelevantOfferPack>(new OffersModule_GetRelevantOfferPack { level = 1, groupPrefix = prefix });
        Offer? Triggered(OfferTrigger trigger, string argument, int level)
        {
            // An hour passes before each request, so time since the last offer is not what decides
            // the answer. Pack leaves the clock alone.
            _game.Now += TimeSpan.FromHours(1);
            return _game.Run<Offer?, OffersModule_GetOfferByTrigger>(
                new OffersModule_GetOfferByTrigger { triggerType = trigger, triggerArgument = argument, level = level, groupPrefix = "" });
        }

        Assert.Equal("starter_pack", Pack("")?.PackId);
        // The prefix selects the group's own variant, here the _b pack in place of the plain one.
        Assert.Equal("starter_pack_b", Pack("group_b_")?.PackId);
        Assert.Equal("welcome_offer", Triggered(OfferTrigger.Launch, "", 1)?.PackId);
        // The same trigger one hour later finds nothing, as the welcome offer has already been
        // shown.
        Assert.Null(Triggered(OfferTrigger.Launch, "", 1));

        money.SetAmount(CurrencyType.HARD, 1000);
        foreach (var (level, expected) in new[] { (5, "offer_level5"), (10, "offer_level10") })
        {
            // The level is sent twice: as text for the trigger to match and as a number for the
            // player's level.
            var offer = Triggered(OfferTrigger.Level, level.ToString(System.Globalization.CultureInfo.InvariantCulture), level);
            Assert.Equal(expected, offer?.PackId);
            // Offers are bought by StoreId but compared by PackId; the two ids are separate
            // fields. The 1000 hard set above has to pay for both offers.
            Assert.True(_game.Run<bool, OffersModule_BuyOffer>(new OffersModule_BuyOffer { productId = offer!.StoreId }), expected);
        }

        Assert.True(_game.Module<PropertyModule>().IsPropertyOwned("plane_harrier"));
        _game.Run(new OffersModule_CheckOffersReachability());
    }

    /// <summary>
    /// Yields each item once with its slot and highest level. Missiles and lasers come from
    /// separate tables but share the Missle slot.
    /// </summary>
    private IEnumerable<(EquipTypes Slot, string Item, int Top)> Items()
    {
        (EquipTypes, IEnumerable<Info>)[] tables =
        [
            (EquipTypes.Plane, Defs.PlaneInfos), (EquipTypes.Cannon, Defs.CannonInfos), (EquipTypes.Missle, Defs.MissleInfos),
            (EquipTypes.Missle, Defs.LaserInfos), (EquipTypes.Camo, Defs.CamouflageInfos), (EquipTypes.Flare, Defs.trapsData),
        ];
        foreach (var (slot, rows) in tables)
        {
            // The tables hold one row per level, so rows are grouped by id. An item with rows for
            // levels 1, 2 and 3 becomes one entry with a top level of 3.
            foreach (var item in rows.GroupBy(r => r.id, StringComparer.Ordinal))
            {
                yield return (slot, item.Key, item.Max(r => r.level));
            }
        }
    }

    /// <summary>
    /// Sets the four balances instead of adding to them, so a later call also wipes out what was
    /// earned. Call it before the purchases and never between two readings that are compared.
    /// </summary>
    private static void Rich(MoneyModule money)
    {
        foreach (var currency in new[] { CurrencyType.SOFT, CurrencyType.HARD, CurrencyType.EVENT_01, CurrencyType.ACE_TOKEN })
        {
            money.SetAmount(currency, 10_000_000);
        }
    }
}
