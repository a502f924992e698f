/*
 * Checks that the built-in definition tables are complete and consistent with each other: ids
 * resolve, prices agree, weights are positive and ladders have no gaps. The constructor loads the
 * definitions, and xUnit builds a new instance for each test, so a test starts with fresh data and
 * an empty error list. Tests mostly pass conditions to Check and its sibling helpers, which add a
 * message instead of throwing, and then end with Report, which turns the collected messages into
 * one failure. A test that skips that last call would pass in spite of its findings. Plain asserts
 * are used where a single mismatch is enough to stop.
 */
using System.Globalization;

namespace Torvel.Core.Tests.Definitions;

/// <summary>Lints the shipped game data: every broken id, reference or weight is reported at once.</summary>
public sealed class BuiltInDefinitionsTests
{
    private readonly Core.Definitions.Definitions _defs;
    /// <summary>
    /// Messages gathered by the running test. Nothing clears the list, which works because the
    /// instance serves a single test.
    /// </summary>
    private readonly List<string> _errors = [];

    public BuiltInDefinitionsTests()
    {
        _defs = BuiltInPages.Load();
    }

    /// <summary>
    /// Uses direct asserts only, so the first mismatch ends the test and there is no call to
    /// Report.
    /// </summary>
    [Fact]
    public void EveryTablePageShipsAndLoadsWithoutMissingPages()
    {
        // The built definitions are dropped; the call is made for what it writes to the log, and a
        // single info entry fails the test.
        var log = new RecordingLog();
        var data = BuiltInPages.Read();
        DefinitionsUtils.Build(data, log);

        Assert.Empty(log.Infos);
        // The set collapses tables that share a page, while the shipped list is compared as it is,
        // so a page shipped twice fails. The localization page is appended separately. Both sides
        // are sorted because page order does not matter here.
        var expected = Core.Definitions.Definitions.Tables.Where(t => t.PageName is not null).Select(t => t.PageName!)
            .Append(LocalizationDefContainer.PageName).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(expected.Order(StringComparer.Ordinal), data.PageName!.Order(StringComparer.Ordinal));
        // Pins the number of pages, so adding or removing a table page means changing this number
        // too.
        Assert.Equal(37, data.PageName!.Count);
    }

    /// <summary>
    /// The two numbers given to CheckItems are minimums: how many different items the page must
    /// hold and how many levels each of them needs.
    /// </summary>
    [Fact]
    public void ItemsHaveLevelsPropertiesAndPrices()
    {
        CheckItems("PlaneUpgrades", _defs.PlaneInfos, 6, 3);
        CheckItems("CannonUpgrades", _defs.CannonInfos, 4, 3);
        CheckItems("MissileUpgrades", _defs.MissleInfos, 4, 3);
        CheckItems("LaserUpgrades", _defs.LaserInfos, 2, 3);
        CheckItems("TrapUpgrades", _defs.TrapInfos, 3, 3);
        CheckItems("CamouflageUpgrades", _defs.CamouflageInfos, 6, 3);

        Check(_defs.MissleInfos.Any(m => m.bulletGuidanceSpeed > 0), "no guided missile");

        // A cannon's overheat column is its cooling step, a fraction of the heat scale 0..1: at 1 or more a gun never stays hot.
        foreach (var cannon in _defs.CannonInfos.Where(c => c.overheat is <= 0 or >= 1))
        {
            _errors.Add($"CannonUpgrades {cannon.id} level {cannon.level} cools by {cannon.overheat.ToString(CultureInfo.InvariantCulture)}, not a fraction of the heat");
        }

        Check(_defs.PlaneInfos.All(p => p.power > 0), "an aircraft row without power");
        Check(_defs.PlaneInfos.All(p => _defs.planeAutoattacks.Any(a => a.id == p.planeWeapon)),
            "an aircraft whose planeWeapon names no autoattack");

        // The special weapon instantiates the item an autoattack names: that is its own weapon, never the aircraft.
        Check(_defs.planeAutoattacks.All(a => a.itemId.Length > 0 && !_defs.PlaneInfos.Any(p => p.id == a.itemId)),
            "an autoattack whose weapon item is empty or an aircraft");
        CheckUnique("Property", _defs.PropertyDefs.Select(p => p.Id));

        // CheckItems proves that each item level names an existing property. This is the opposite
        // direction: a property that no upgrade row refers to is reported as an orphan.
        var referenced = _defs.Upgrades.Select(u => u.propertyId).ToHashSet(StringComparer.Ordinal);
        foreach (var property in _defs.PropertyDefs.Where(p => !referenced.Contains(p.Id)))
        {
            _errors.Add($"Property {property.Id} belongs to no item level");
        }

        Report();
    }

    [Fact]
    public void DefaultEquipmentCoversEverySlotWithFreeItems()
    {
        // Driven by the enum, so a newly added slot fails here until it gets a default row. The
        // dictionary key is the enum member's name, such as "Plane".
        foreach (var slot in Enum.GetValues<EquipTypes>())
        {
            var name = slot.ToString();
            if (!_defs.DefaultStateEquipmentDict.TryGetValue(name, out var row))
            {
                _errors.Add($"DefaultStateEquipment lacks slot {name}");
                continue;
            }

            Check(row.Type == slot, $"DefaultStateEquipment {name} has type {row.Type}");
            // Slots not listed by name fall through to the laser table, so a new slot with a table
            // of its own needs a case here.
            IEnumerable<Info> table = slot switch
            {
                EquipTypes.Plane => _defs.PlaneInfos,
                EquipTypes.Cannon => _defs.CannonInfos,
                EquipTypes.Missle => _defs.MissleInfos,
                EquipTypes.Camo => _defs.CamouflageInfos,
                EquipTypes.Flare => _defs.trapsData,
                _ => _defs.LaserInfos,
            };
            Check(table.Any(i => i.id == row.ItemId), $"default {name} item {row.ItemId} is not in its table");
            // Only the level 1 row has to be free; higher levels of a default item may cost
            // something.
            foreach (var info in table.Where(i => i.id == row.ItemId && i.level == 1))
            {
                Check(IsFree(info.propertyId), $"default {name} item {row.ItemId} is not free");
            }
        }

        Report();
    }

    /// <summary>
    /// Covers the numbers that progress rests on: the power tier ladder, the power added per level
    /// and the growth per match.
    /// </summary>
    [Fact]
    public void PowerTiersAndLevelsAreComplete()
    {
        Check(_defs.powerTiersData.Count > 0, "no power tiers");
        // With an empty list the left side is null, which does not equal 0, so the check reports
        // an error instead of throwing.
        Check(_defs.powerTiersData.FirstOrDefault()?.requiredPower == 0, "the first power tier does not start at 0");
        for (var i = 0; i < _defs.powerTiersData.Count; i++)
        {
            var tier = _defs.powerTiersData[i];
            // Ids are the 1-based position: the row at index 0 has id 1, the row at index 4 has id
            // 5.
            Check(tier.id == i + 1, $"power tier {i} has id {tier.id}");
            // The test for index 0 comes first so that the first tier never looks at index -1. The
            // climb is strict: two tiers with the same required power fail.
            Check(i == 0 || tier.requiredPower > _defs.powerTiersData[i - 1].requiredPower, $"power tier {tier.id} does not ascend");
        }

        Check(_defs.PowerTiersInfos.Count == _defs.powerTiersData.Count, "the two power tier tables differ");
        // The limits hold the minimums' row, then the maximums' row.
        Check(_defs.limits.Count == 2, "the limits are not a minimums row and a maximums row");
        // The last row is the maximums' row, so its level is the highest one that needs a power
        // row.
        var maxLevel = (int)_defs.limits[^1].level;
        for (var level = 1; level <= maxLevel; level++)
        {
            // Exactly one row is required, so a level listed twice is reported with this message
            // as well.
            Check(_defs.levelAddingToPowerData.Count(l => l.level == level) == 1, $"LevelAddingToPower lacks level {level}");
        }

        var grow = _defs.Settingss.FirstOrDefault(s => s.id == "PowerGrowPerMatch");
        Check(grow is not null && grow.value > 0, "PowerGrowPerMatch is missing or not above 0");
        Report();
    }

    /// <summary>
    /// Looks at two separate tables: the tuning rows must exist under these exact ids, while the
    /// settings rows must also hold text that parses as the paired type.
    /// </summary>
    [Fact]
    public void TuningRowsAndSettingsParse()
    {
        string[] tuning =
        [
            "offersCooldown", "changeNameCost", "maxReports", "reportCooldown", "fbLoginReward", "PowerGrowPerMatch",
            "raidTicketCostHard", "raidTicketCostMultiplier", "raidTicketCostMax", "raidTicketCooldown",
            "raidTicketAdsForceTime", "raidMaxRewardMult", "upgradeMinuteCost", "adsForceTime", "maxReportDescription",
        ];
        CheckUnique("TorvelSettings", _defs.Settingss.Select(s => s.id));
        foreach (var id in tuning)
        {
            Check(_defs.Settingss.Any(s => s.id == id), $"TorvelSettings lacks {id}");
        }

        (string Key, Func<string, bool> Parses)[] settings =
        [
            ("LeaguesTopGlobalAmount", IsInt), ("LeaguesTopDivisionAmount", IsInt), ("PirateBoxSeasonPeriodDays", IsInt),
            ("BoxAdsCooldownHours", IsInt), ("RouletteCdAds", IsSpan), ("RouletteCdShop", IsSpan),
        ];
        foreach (var (key, parses) in settings)
        {
            if (!_defs.SettingDefDict.TryGetValue(key, out var row))
            {
                _errors.Add($"Settings lacks {key}");
                // Skips the parse check, since there is no row to read a value from.
                continue;
            }

            Check(parses(row.Value), $"Settings {key} value \"{row.Value}\" does not parse");
        }

        Report();

        static bool IsInt(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        // Accepts the usual time span text, such as "06:00:00". A bare number also parses and
        // counts as days, so "6" is six days, not six hours.
        static bool IsSpan(string s) => TimeSpan.TryParse(s, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>
    /// Follows the chain from both ends: a chest names a slot list, each slot names a pool, each
    /// pool row names a reward, and the reward must be something that can be granted.
    /// </summary>
    [Fact]
    public void ChestsSlotsPoolsAndRewardsResolve()
    {
        CheckUnique("ChestRewards", _defs.ChestsRewardDefs.Select(r => r.Id));
        foreach (var reward in _defs.ChestsRewardDefs)
        {
            CheckGrantable(reward, $"ChestRewards {reward.Id}");
        }

        // A pool is not a row of its own: it is the set of rows that share a Tag, each adding one
        // weighted reward.
        foreach (var pool in _defs.ChestsRewardPoolDefs)
        {
            Check(_defs.ChestsRewardDefDict.ContainsKey(pool.RewardId), $"pool {pool.Tag} names missing reward {pool.RewardId}");
            Check(pool.RewardWeight > 0, $"pool {pool.Tag} gives {pool.RewardId} weight {pool.RewardWeight}");
        }

        foreach (var slot in _defs.ChestsRewardPoolListDefs)
        {
            // Because a pool exists only through its rows, finding no row with the tag means that
            // the slot points at an empty pool.
            Check(_defs.ChestsRewardPoolDefs.Any(p => p.Tag == slot.RewardPoolId), $"slot list {slot.Tag} names empty pool {slot.RewardPoolId}");
        }

        foreach (var chest in _defs.ChestDefs)
        {
            CheckSlotList(chest.PoolListId, $"chest {chest.Id}");
            Check(chest.ChestRandomWeight > 0, $"chest {chest.Id} has weight {chest.ChestRandomWeight}");
        }

        // Rarities 1 to 4 must each have at least one chest.
        for (var rarity = 1; rarity <= 4; rarity++)
        {
            Check(_defs.ChestDefs.Any(c => c.ChestRarity == rarity), $"no chest of rarity {rarity}");
        }

        foreach (var pack in _defs.BoostersStoreDefs)
        {
            Check(pack.ItemType == "Chest", $"boosters store pack {pack.Id} is not a chest");
            Check(_defs.ChestDefDict.ContainsKey(pack.Id), $"boosters store pack {pack.Id} opens no chest");
            // Real-money packs are excused from the Cost check; packs in another currency need a
            // cost above 0.
            Check(pack.Currency == CurrencyType.REAL || pack.Cost > 0, $"boosters store pack {pack.Id} costs nothing");
        }

        Check(_defs.BoostersStoreDefs.Any(p => p.ByAds), "no boosters store pack available by ads");
        Report();
    }

    /// <summary>
    /// Loops over the enums rather than the tables, so a new stat or skill fails until some row
    /// provides it.
    /// </summary>
    [Fact]
    public void BoostersAndAbilitiesCoverEveryStatAndSkill()
    {
        foreach (var stat in Enum.GetValues<PassiveBoosterStatType>())
        {
            Check(_defs.passiveBoosters.Any(b => b.PassiveBoosterStat == stat), $"no booster for {stat}");
        }

        foreach (var skill in Enum.GetValues<AbilitySkillType>())
        {
            Check(_defs.abilityPacks.Any(a => a.Skill == skill), $"no ability for {skill}");
        }

        CheckUnique("Boosters", _defs.passiveBoosters.Select(b => b.Id));
        CheckUnique("Abilities", _defs.abilityPacks.Select(a => a.Id));
        Check(_defs.passiveBoosters.All(b => b.Duration > 0 && b.BoosterValue > 0), "a booster without duration or value");
        Check(_defs.abilityPacks.All(a => a.MaxUses > 0 && a.Cooldown > 0), "an ability without uses or cooldown");
        // Boosters with the same PackId form one pack: rows with pack ids a, a and b must give two
        // packs.
        Check(_defs.passiveBoosterPacks.Count == _defs.passiveBoosters.Select(b => b.PackId).Distinct().Count(), "booster packs do not group by pack id");
        Report();
    }

    /// <summary>
    /// Builds the list of names that must exist as reward items and looks each one up by its exact
    /// nameID.
    /// </summary>
    [Fact]
    public void RewardItemsHoldModifiersAndBattleActions()
    {
        CheckUnique("RewardItems", _defs.RewardItemInfos.Select(r => r.nameID));
        var ids = new List<string> { "FinalBlow", "Assist", "Kill", "Landing" };
        // The names follow the tier table, so a tier with id 3 requires a row "Kill_tier_3".
        // Adding a tier therefore calls for a new reward item.
        ids.AddRange(_defs.powerTiersData.Select(t => "Kill_tier_" + t.id.ToString(CultureInfo.InvariantCulture)));
        // Gives COMPETITION_1 to COMPETITION_10, one row for each place.
        ids.AddRange(Enumerable.Range(1, 10).Select(p => "COMPETITION_" + p.ToString(CultureInfo.InvariantCulture)));
        foreach (var id in ids)
        {
            Check(_defs.RewardItemInfos.Any(r => r.nameID == id), $"RewardItems lacks {id}");
        }

        Check(_defs.RewardItemInfos.All(r => r.multipler > 0), "a reward item with a multiplier of 0");
        Report();
    }

    [Fact]
    public void DailyRaidAndTraderTablesAreComplete()
    {
        foreach (var (name, track) in new[] { ("DailyRewards", _defs.TorvelDailyRewardDefDict), ("DailyRewardsPremium", _defs.TorvelDailyRewardDefDict2) })
        {
            // Exactly seven entries, together with the lookup of days 1 to 7 below, leaves no room
            // for stray keys.
            Check(track.Count == 7, $"{name} has {track.Count} days");
            for (var day = 1; day <= 7; day++)
            {
                var ok = track.TryGetValue(day.ToString(CultureInfo.InvariantCulture), out var row);
                // The row is read only when the lookup succeeded; the short circuit is what makes
                // the null-forgiving mark valid.
                Check(ok && row!.Amount > 0, $"{name} day {day} is missing or pays nothing");
            }
        }

        Check(_defs.DailyRewardsDefDict["1"] == _defs.TorvelDailyRewardDefDict["1"], "daily rewards are not bound to the game's rows");
        // Levels 0 to 10 inclusive, so eleven levels, each with exactly one row.
        for (var level = 0; level <= 10; level++)
        {
            Check(_defs.RaidRewards.Count(r => r.level == level) == 1, $"HQRaidRewards lacks level {level}");
        }

        CheckUnique("HQRaidProductStore", _defs.RaidProductStores.Select(p => p.id));
        Check(_defs.RaidProductStores.Count >= 2 && _defs.RaidProductStores.All(p => p.TokensCost > 0), "raid store products without a token price");
        CheckUnique("Trader", _defs.TraderProducts.Select(p => p.id));
        // Trader goods must have a price above 0 in a currency other than real money.
        Check(_defs.TraderProducts.All(p => p.Cost > 0 && p.Currency != CurrencyType.REAL), "a trader product that is free or real-money");
        Report();
    }

    /// <summary>
    /// A league reward's chest id must resolve in two tables, the chest definitions and the
    /// TXChests rows, and what each of these grants must exist too.
    /// </summary>
    [Fact]
    public void LeaguesRewardsResolveForBothClaims()
    {
        Check(_defs.LeagueDefs.Count == 10, $"{_defs.LeagueDefs.Count} leagues");
        // Levels are turned into text so that CheckUnique, which takes strings, can compare them.
        CheckUnique("Leagues by level", _defs.LeagueDefs.Select(l => l.Level.ToString(CultureInfo.InvariantCulture)));
        Check(_defs.LeagueDefs.Any(l => l.Level == 0), "no league for a new player's level 0");
        foreach (var league in _defs.LeagueDefs)
        {
            Check(_defs.LeagueRewardDefs.Any(r => r.LeagueId == league.Id), $"league {league.Id} has no rewards");
        }

        foreach (var reward in _defs.LeagueRewardDefs)
        {
            Check(_defs.LeagueDefDict.ContainsKey(reward.LeagueId), $"league reward {reward.Id} names missing league {reward.LeagueId}");
            Check(reward.Top > 0, $"league reward {reward.Id} covers no place");
            if (_defs.ChestDefDict.TryGetValue(reward.ChestId, out var chest))
            {
                // For a league chest, PoolListId is also looked up as a chest reward id. The chest
                // test reads the same value as a slot list tag, so it must exist in both tables;
                // renaming it in one place breaks the other.
                Check(_defs.ChestsRewardDefDict.ContainsKey(chest.PoolListId), $"league chest {chest.Id} has no bonus reward {chest.PoolListId}");
            }
            else
            {
                _errors.Add($"league reward {reward.Id} names missing chest {reward.ChestId}");
            }

            Check(_defs.TorvelLeaguesRewardDefDict.ContainsKey(reward.ChestId), $"league reward {reward.Id} names missing TXChests row {reward.ChestId}");
        }

        foreach (var tx in _defs.TorvelLeaguesRewardDefs)
        {
            // Both lists are comma-separated text. An empty list yields no items and so passes.
            foreach (var item in Split(tx.Items))
            {
                Check(_defs.PropertyDefDict.ContainsKey(item), $"TXChests {tx.Id} grants missing property {item}");
            }

            foreach (var id in Split(tx.ChestRewardIds))
            {
                Check(_defs.ChestsRewardDefDict.ContainsKey(id), $"TXChests {tx.Id} grants missing chest reward {id}");
            }

            // An empty Chest means that the row opens none, so only a filled one has to resolve.
            Check(tx.Chest.Length == 0 || _defs.ChestDefDict.ContainsKey(tx.Chest), $"TXChests {tx.Id} opens missing chest {tx.Chest}");
        }

        Report();
    }

    /// <summary>
    /// Lookups go by exact level, so every level has a row; five levels make one league, shown as its divisions, so
    /// each group of five shares one name; every place of a division wins a reward row; and the best two tiers of
    /// each league carry the words the reward dialog and the reward boxes pick their chest picture by.
    /// </summary>
    [Fact]
    public void EveryLeagueLevelHasARowANameForItsFiveDivisionsAndARewardForEveryPlace()
    {
        var levels = _defs.LeagueDefs.Select(l => l.Level).ToList();
        // Walks from 0 to the highest level in use, so levels 0, 1, 3 would report 2 as missing.
        for (var level = 0; level <= levels.Max(); level++)
        {
            Check(levels.Contains(level), $"league level {level} has no row");
        }

        // Integer division forms the groups: levels 0 to 4 give league 0, and levels 5 to 9 give
        // league 1.
        foreach (var group in _defs.LeagueDefs.GroupBy(l => l.Level / 5))
        {
            Check(group.Select(l => l.Name).Distinct(StringComparer.Ordinal).Count() == 1, $"the levels of league {group.Key} have different names");
        }

        // Takes one name per group and expects as many different names as there are groups. With a
        // highest level of 9 that is 9 / 5 + 1 = 2.
        Check(_defs.LeagueDefs.GroupBy(l => l.Level / 5).Select(g => g.First().Name).Distinct(StringComparer.Ordinal).Count() == (levels.Max() / 5) + 1,
            "two leagues share a name");

        var sizeRow = _defs.SettingDefs.Find(s => s.Id == "LeagueDivisionSize");
        // Without a settings row the size is taken as 50. A row whose value is not a whole number
        // makes the parse throw and ends the test at once.
        var divisionSize = sizeRow is null ? 50 : int.Parse(sizeRow.Value, CultureInfo.InvariantCulture);
        foreach (var league in _defs.LeagueDefs)
        {
            // Sorted by Top, so the row for the best places comes first; the index checks below
            // depend on this order.
            var rows = _defs.LeagueRewardDefs.Where(r => r.LeagueId == league.Id).OrderBy(r => r.Top).ToList();
            for (var place = 1; place <= divisionSize; place++)
            {
                // Top is the last place a row covers: with rows at 1, 10 and 50, place 7 falls
                // under the row at 10. If the largest Top were 48 and the size 50, places 49 and
                // 50 would each be reported.
                Check(rows.Any(r => r.Top >= place), $"league {league.Id} has no reward for division place {place}");
            }

            // The wording rules need a best, a second and at least one common row, so shorter
            // lists are left out. The guard also keeps the indexes below in range.
            if (rows.Count >= 3)
            {
                Check(rows[0].ChestId.Contains("epic", StringComparison.Ordinal), $"league {league.Id}'s best reward {rows[0].ChestId} does not say epic");
                // The second reward must not say epic as well, or its id would match the words of
                // both tiers.
                Check(rows[1].ChestId.Contains("advanced", StringComparison.Ordinal) && !rows[1].ChestId.Contains("epic", StringComparison.Ordinal),
                    $"league {league.Id}'s second reward {rows[1].ChestId} does not say advanced");
                // Tests for the shorter "advance", which is stricter than the check above: it
                // refuses "advanced" and any other id holding that stem.
                Check(rows.Skip(2).All(r => !r.ChestId.Contains("epic", StringComparison.Ordinal) && !r.ChestId.Contains("advance", StringComparison.Ordinal)),
                    $"league {league.Id}'s common rewards say epic or advanced");
            }
        }

        Report();
    }

    [Fact]
    public void RouletteOffersFindBoxesWithDrawableSlots()
    {
        foreach (var box in _defs.PirateBoxDefs)
        {
            CheckSlotList(box.PoolListId, $"box {box.Id}");
        }

        foreach (var offer in _defs.PirateBoxChestDefs)
        {
            // The box is sought twice, by the offer's rarity and by its id, and each lookup must
            // succeed.
            Check(_defs.PirateBoxDefs.Any(b => b.Rarity == offer.Rarity), $"box offer {offer.Id} has no box of rarity {offer.Rarity}");
            Check(_defs.PirateBoxDefDict.ContainsKey(offer.PirateBoxId), $"box offer {offer.Id} names missing box {offer.PirateBoxId}");
            Check(offer.ForFree || offer.CostKeys > 0, $"box offer {offer.Id} is neither free nor priced");
        }

        Report();
    }

    /// <summary>
    /// Covers three linked tables: shop items must grant existing things, claim groups must name
    /// existing rewards, and offers must lead to shop rows.
    /// </summary>
    [Fact]
    public void ShopItemsAndOffersGrantExistingThings()
    {
        string[] types = ["HARD", "SOFT", "PREMIUM", "ITEM", "Ability", "Booster"];
        foreach (var item in _defs.TorvelPremiumShopItemDefs)
        {
            var where = $"PremiumShopItems {item.Id}";
            Check(types.Contains(item.Type, StringComparer.Ordinal), $"{where} has unknown type {item.Type}");
            Check(item.Amount > 0, $"{where} grants nothing");
            // This check and the next two read as "if the type is this one, the item must exist",
            // so rows of other types pass. The key differs by type: properties and abilities go by
            // their own id, boosters by PackId.
            Check(item.Type != "ITEM" || _defs.PropertyDefDict.ContainsKey(item.ItemId), $"{where} grants missing property {item.ItemId}");
            Check(item.Type != "Ability" || _defs.abilityPacks.Any(a => a.Id == item.ItemId), $"{where} grants missing ability {item.ItemId}");
            Check(item.Type != "Booster" || _defs.passiveBoosters.Any(b => b.PackId == item.ItemId), $"{where} grants missing booster {item.ItemId}");
            // An empty group id means that the item belongs to no claim group, which is allowed.
            Check(item.ClaimGroupId.Length == 0 || _defs.PremiumShopClaimDefs.Any(c => c.Tag == item.ClaimGroupId), $"{where} names missing claim group {item.ClaimGroupId}");
        }

        Check(_defs.TorvelPremiumShopItemDefs.Any(i => i.AvailableByAds), "no premium shop item available by ads");

        // The pre-battle offer grants this item by its product id: one premium row, available by ads.
        var light = _defs.TorvelPremiumShopItemDefs.Where(i => i.SkuId == "light_premium1").ToList();
        Check(light.Count == 1, $"light_premium1 has {light.Count} rows, not one");
        Check(light.All(i => i.Type == "PREMIUM" && i.AvailableByAds), "light_premium1 is not a premium subscription available by ads");
        // Both dictionaries must hold the very same object; a copy with equal values would fail.
        Check(ReferenceEquals(_defs.PremiumShopItemDefDict["shop_ad_coins"], _defs.TorvelPremiumShopItemDefDict["shop_ad_coins"]), "premium shop items are not bound");
        foreach (var claim in _defs.PremiumShopClaimDefs)
        {
            Check(_defs.ChestsRewardDefDict.ContainsKey(claim.ChestRewardId), $"claim group {claim.Tag} names missing reward {claim.ChestRewardId}");
        }

        CheckUnique("SpecialOffer pack ids", _defs.Offers.Select(o => o.PackId));
        CheckUnique("SpecialOffer store ids", _defs.Offers.Select(o => o.StoreId));
        foreach (var offer in _defs.Offers)
        {
            // The shop rows of an offer are found by its store id when it is sold for real money,
            // and by its pack id otherwise. Using one id for both would miss the rows of the other
            // kind.
            var sku = offer.currency == CurrencyType.REAL ? offer.StoreId : offer.PackId;
            Check(_defs.TorvelPremiumShopItemDefs.Any(i => i.SkuId == sku), $"offer {offer.PackId} grants nothing: no shop rows for {sku}");
            // Equal bounds are allowed and make a window of a single level.
            Check(offer.minLvl <= offer.maxLvl, $"offer {offer.PackId} has an empty level window");
            foreach (var item in Split(offer.itemsMustHave).Concat(Split(offer.itemsMustHavent)))
            {
                Check(_defs.PropertyDefDict.ContainsKey(item), $"offer {offer.PackId} names missing property {item}");
            }
        }

        Check(_defs.Offers.Any(o => o.offerType == OfferType.Pack), "no offer pack");
        Check(_defs.Offers.Any(o => o.offerType == OfferType.Offer && o.triggerType == OfferTrigger.Launch), "no launch offer");
        Check(_defs.Offers.Any(o => o.offerType == OfferType.Offer && o.triggerType == OfferTrigger.Level), "no level offer");
        Report();
    }

    /// <summary>
    /// Collects the text keys used across the definitions and requires a non-empty en_US text for
    /// each. A definition type that gains a text key must be added to the chain below to be
    /// covered.
    /// </summary>
    [Fact]
    public void AchievementsPayAndTextsAreLocalized()
    {
        Check(_defs.AchievementRewardDefs.All(a => a.Amount > 0 && a.Tag.Length > 0), "an achievement row paying nothing");

        var container = new LocalizationDefContainer();
        // A plain assert, because the checks below have nothing to work on unless the container
        // has loaded.
        Assert.True(container.Load(BuiltInPages.Read()));
        CheckUnique("Localization", container.LocalizationDef.Select(l => l.Id));
        var texts = container.LocalizationDef.ToDictionary(l => l.Id, l => l.en_US, StringComparer.Ordinal);
        var keys = _defs.PlaneInfos.Select(p => p.descriptionKey)
            .Concat(_defs.MissleInfos.Select(m => m.descriptionKey))
            .Concat(_defs.LaserInfos.Select(l => l.descriptionKey))
            .Concat(_defs.planeAutoattacks.Select(a => a.descriptionKey))
            .Concat(_defs.Upgrades.Select(u => u.id))
            .Concat(_defs.powerTiersData.Select(t => t.name))
            .Concat(_defs.abilityPacks.SelectMany(a => new[] { a.Title, a.Description }))
            .Concat(_defs.passiveBoosters.SelectMany(b => new[] { b.Title, b.Description }))
            .Concat(_defs.ChestDefs.Select(c => c.Name))
            .Concat(_defs.ChestsRewardDefs.Select(r => r.Description))
            .Concat(_defs.LeagueDefs.Select(l => l.Name))
            .Concat(_defs.PirateBoxDefs.Select(b => b.Name))
            .Concat(_defs.PirateBoxChestDefs.SelectMany(b => new[] { b.Name, b.DescriptionKey }))
            .Concat(_defs.TorvelPremiumShopItemDefs.SelectMany(i => new[] { i.Name, i.Description }))
            .Concat(_defs.Offers.SelectMany(o => new[] { o.Name, o.Description }))
            .Concat(_defs.AchievementRewardDefs.Select(a => a.Tag));
        // Many rows share a key; removing repeats gives one message per missing text instead of
        // one per use.
        foreach (var key in keys.Distinct(StringComparer.Ordinal))
        {
            Check(texts.TryGetValue(key, out var text) && text.Length > 0, $"Localization lacks an en_US text for {key}");
        }

        Report();
    }

    /// <summary>
    /// Checks one item page, where an item is a group of rows with the same id and each row is one
    /// level of it. It verifies the levels, then ties each row to its property by name, prices and
    /// currency.
    /// </summary>
    private void CheckItems<T>(string page, List<T> rows, int items, int minLevels)
        where T : Info
    {
        // Grouping keeps the rows of an item in page order, and the level check below relies on
        // that.
        var byItem = rows.GroupBy(r => r.id, StringComparer.Ordinal).ToList();
        Check(byItem.Count >= items, $"{page} has {byItem.Count} items, expected {items}");
        foreach (var item in byItem)
        {
            var levels = item.Select(r => r.level).ToList();
            // Levels 1, 2, 3 pass; 1, 3 has a gap and 2, 1 is out of order, so both fail.
            Check(levels.SequenceEqual(Enumerable.Range(1, levels.Count)), $"{page} {item.Key} levels are not 1..n in order");
            Check(levels.Count >= minLevels, $"{page} {item.Key} has {levels.Count} levels");
            foreach (var row in item)
            {
                // The property name is derived from the item id: for an item "x", level 1 expects
                // "x" and level 2 expects "x_lvl2".
                var expected = row.level == 1 ? row.id : row.id + "_lvl" + row.level.ToString(CultureInfo.InvariantCulture);
                Check(row.propertyId == expected, $"{page} {row.id} level {row.level} has property {row.propertyId}, expected {expected}");
                if (!_defs.PropertyDefDict.TryGetValue(row.propertyId, out var property))
                {
                    _errors.Add($"{page} {row.id} level {row.level} names missing property {row.propertyId}");
                    // The remaining checks read the property, so they are skipped when it does not
                    // exist.
                    continue;
                }

                // The price is stored both in the item row and in the property, so a price change
                // has to be made in both places.
                Check(property.PriceSoft == row.softCost && property.PriceHard == row.hardCost,
                    $"{page} {row.id} level {row.level} shows other prices than property {property.Id}");
                // Level 1 is exempt from the upgrade time; higher levels need one above 0.
                Check(row.level == 1 || row.upgradeTime > 0, $"{page} {row.id} level {row.level} upgrades in no time");
                Check(property.PreferedCurrencyType != CurrencyType.REAL, $"property {property.Id} is priced in real money");
            }
        }
    }

    /// <summary>
    /// Starts from a chest or box and confirms that its slot list has at least one slot and that
    /// each slot can produce a draw.
    /// </summary>
    private void CheckSlotList(string tag, string where)
    {
        var slots = _defs.ChestsRewardPoolListDefs.Where(s => s.Tag == tag).ToList();
        Check(slots.Count > 0, $"{where} has no slots {tag}");
        foreach (var slot in slots)
        {
            var pool = _defs.ChestsRewardPoolDefs.Where(p => p.Tag == slot.RewardPoolId).ToList();
            // A pool without rows sums to 0, so a missing pool is caught here too and no separate
            // check is needed.
            Check(pool.Sum(p => p.RewardWeight) > 0, $"{where} slot {slot.RewardPoolId} cannot be drawn");
        }
    }

    /// <summary>
    /// Checks the amount for each type, then looks up the item in the table its type points to.
    /// Type names are matched with exact case, and a new type needs a case here or it is reported
    /// as unknown.
    /// </summary>
    private void CheckGrantable(ChestsRewardDef reward, string where)
    {
        Check(reward.Amount > 0, $"{where} grants an amount of {reward.Amount}");
        switch (reward.ItemType)
        {
            case "Booster":
                Check(_defs.passiveBoosters.Any(b => b.PackId == reward.ItemId), $"{where} grants missing booster {reward.ItemId}");
                break;
            case "Ability":
                Check(_defs.abilityPacks.Any(a => a.Id == reward.ItemId), $"{where} grants missing ability {reward.ItemId}");
                break;
            case "emblem":
                // An emblem's item id is not looked up; only its rarity is fixed, at 3.
                Check(reward.Rarity == 3, $"{where} is an emblem of rarity {reward.Rarity}");
                break;
            // Soft currency names no item, so the amount check above is all it needs.
            case "SOFT":
                break;
            default:
                _errors.Add($"{where} has unknown item type {reward.ItemType}");
                break;
        }
    }

    /// <summary>
    /// Free means that all four prices are 0 and the preferred currency is not real money. An
    /// unknown property counts as not free.
    /// </summary>
    private bool IsFree(string propertyId) =>
        _defs.PropertyDefDict.TryGetValue(propertyId, out var p) && p.PreferedCurrencyType != CurrencyType.REAL
        && p.PriceSoft == 0 && p.PriceHard == 0 && p.Event01 == 0 && p.AceTokens == 0;

    /// <summary>
    /// Adds one message per repeated id, however often it occurs. The comparison is ordinal, so ids
    /// that differ only in case count as different.
    /// </summary>
    private void CheckUnique(string table, IEnumerable<string> ids)
    {
        foreach (var group in ids.GroupBy(i => i, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            _errors.Add($"{table} repeats id {group.Key}");
        }
    }

    /// <summary>
    /// Blank entries are dropped and the rest trimmed, so "a, , b" gives "a" and "b", and an empty
    /// string gives nothing.
    /// </summary>
    private static IEnumerable<string> Split(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Records the message and carries on, so one run shows all the broken rows. The caller builds
    /// the message even when the condition holds, so the expressions inside it must be valid in
    /// both cases.
    /// </summary>
    private void Check(bool condition, string error)
    {
        if (!condition)
        {
            _errors.Add(error);
        }
    }

    /// <summary>
    /// Must be the last call of a test that uses Check, since errors added after it are not seen.
    /// It lists one error per line.
    /// </summary>
    private void Report() => Assert.True(_errors.Count == 0, string.Join("\n", _errors));
}
