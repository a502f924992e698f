/*
 * Supplies the hand-made definitions that hangar tests load into a MetaGameFixture. Item rows give
 * power and upgrade data, PropertyDefs give prices, and the remaining tables cover default
 * equipment, power tiers, level bonuses, limit growth and achievement rewards. The tables refer to
 * each other by string id, so an id changed in one has to follow in the others. HangarSessionTests
 * relies on the exact sums, so a changed power or price also changes its expected balances, tiers
 * and limit.
 */
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules;

/// <summary>
/// A small hangar: a free starter loadout, a jet with three levels, a missile and a laser, tiers, level bonuses and the
/// limit's growth. Level-1 property ids are the item id; later levels are "&lt;item&gt;_lvl&lt;N&gt;".
/// </summary>
internal static class HangarDefinitions
{
    /// <summary>
    /// Builds new lists and rows on each call, so a test may edit its copy without affecting
    /// another test.
    /// </summary>
    public static GameDefinitions Make()
    {
        // One list serves both trapsData and TrapInfos, so the two names can't drift apart and an
        // edit through one shows in the other. The tiers and level bonuses below are shared the
        // same way.
        List<TrapInfo> traps =
        [
            new TrapInfo { id = "flare", level = 1, propertyId = "flare", power = 1 },
        ];
        // The thresholds are set around the session test: its maximum power of 102 passes 50 and
        // 80 but stays under 120, so tiers 2 and 3 pay and tier 4 doesn't. The first tier needs 0
        // power, so there is a tier for any power from zero up.
        List<PowerTiersInfo> tiers =
        [
            new PowerTiersInfo { id = 1, requiredPower = 0, name = "Cadet" },
            new PowerTiersInfo { id = 2, requiredPower = 50, name = "Pilot", softReward = 100 },
            new PowerTiersInfo { id = 3, requiredPower = 80, name = "Ace", hardReward = 5 },
            new PowerTiersInfo { id = 4, requiredPower = 120, name = "Legend", softReward = 1, hardReward = 1 },
        ];
        // Level 1 adds nothing, which keeps power sums at player level 1 equal to the plain sum of
        // the item rows.
        List<LevelAddingToPowerInfo> levels =
        [
            new LevelAddingToPowerInfo { level = 1, addingToPower = 0 },
            new LevelAddingToPowerInfo { level = 2, addingToPower = 5 },
            new LevelAddingToPowerInfo { level = 3, addingToPower = 10 },
        ];
        // The id "twin" is both a missile with power 3 and a laser with power 50, so one purchase
        // feeds two tables: equipped as a missile it adds 3, while the maximum counts its laser
        // row. Property rows without a price are free and count as owned from the start.
        // "grey_lvl2" costs 10 soft, so the camouflage stays at power 2 until that is bought. Two
        // "first_win" rows make a single achievement pay soft and hard currency together.
        return new GameDefinitions
        {
            PlaneInfos =
            [
                new PlaneInfo { id = "starter", level = 1, propertyId = "starter", power = 10 },
                new PlaneInfo { id = "jet", level = 1, propertyId = "jet_lvl1", power = 20 },
                new PlaneInfo { id = "jet", level = 2, propertyId = "jet_lvl2", power = 30, upgradeTime = 3600, buyAndForceCost = 40 },
                new PlaneInfo { id = "jet", level = 3, propertyId = "jet_lvl3", power = 45, upgradeTime = 3000, buyAndForceCost = 60 },
            ],
            CannonInfos =
            [
                new CannonInfo { id = "gun", level = 1, propertyId = "gun", power = 4 },
            ],
            MissleInfos =
            [
                new MissleInfo { id = "rocket", level = 1, propertyId = "rocket", power = 6 },
                new MissleInfo { id = "twin", level = 1, propertyId = "twin", power = 3 },
            ],
            LaserInfos =
            [
                new LaserInfo { id = "beam", level = 1, propertyId = "beam", power = 9 },
                new LaserInfo { id = "twin", level = 1, propertyId = "twin", power = 50 },
            ],
            CamouflageInfos =
            [
                new CamouflageInfo { id = "grey", level = 1, propertyId = "grey", power = 2 },
                new CamouflageInfo { id = "grey", level = 2, propertyId = "grey_lvl2", power = 7 },
            ],
            trapsData = traps,
            TrapInfos = traps,
            PropertyDefs =
            [
                new PropertyDef { Id = "starter", PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "gun", PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "rocket", PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "grey", PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "flare", PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "jet", PriceSoft = 1000, PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "jet_lvl2", PriceSoft = 500, PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "jet_lvl3", PriceHard = 10, PreferedCurrencyType = CurrencyType.HARD },
                new PropertyDef { Id = "beam", PriceHard = 5, PreferedCurrencyType = CurrencyType.HARD },
                new PropertyDef { Id = "twin", PriceSoft = 10, PreferedCurrencyType = CurrencyType.SOFT },
                new PropertyDef { Id = "grey_lvl2", PriceSoft = 10, PreferedCurrencyType = CurrencyType.SOFT },
            ],
            DefaultStateEquipments =
            [
                new DefaultStateEquipment { Id = "Plane", Type = EquipTypes.Plane, ItemId = "starter" },
                new DefaultStateEquipment { Id = "Cannon", Type = EquipTypes.Cannon, ItemId = "gun" },
                new DefaultStateEquipment { Id = "Missle", Type = EquipTypes.Missle, ItemId = "rocket" },
                new DefaultStateEquipment { Id = "Camo", Type = EquipTypes.Camo, ItemId = "grey" },
                new DefaultStateEquipment { Id = "Flare", Type = EquipTypes.Flare, ItemId = "flare" },
                new DefaultStateEquipment { Id = "Laser", Type = EquipTypes.Laser, ItemId = "beam" },
            ],
            powerTiersData = tiers,
            PowerTiersInfos = tiers,
            levelAddingToPowerData = levels,
            LevelAddingToPowerInfos = levels,
            Settingss = [new SettingsRow { id = "PowerGrowPerMatch", value = 10 }],
            AchievementRewardDefs =
            [
                new AchievementRewardDef { Tag = "first_win", Type = CurrencyType.SOFT, Amount = 50 },
                new AchievementRewardDef { Tag = "first_win", Type = CurrencyType.HARD, Amount = 2 },
                new AchievementRewardDef { Tag = "ten_wins", Type = CurrencyType.ACE_TOKEN, Amount = 1 },
            ],
        };
    }
}
