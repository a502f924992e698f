/*
 * Holds the game's definition rows as public fields and builds further tables from them. Tables
 * describes those fields, so a caller can fill the lists from page JSON; OnAfterDeserialize must
 * run afterwards, because it builds Upgrades, the booster packs and the dictionaries from whatever
 * the lists hold then. Its last step, BindDefs, swaps the rows of two base tables for their Torvel
 * counterparts. A row added to a list later stays out of its dictionary until OnAfterDeserialize
 * runs again.
 */
namespace Torvel.Core.Definitions;

/// <summary>Every definition table of the game. Tables are never null; dictionaries are rebuilt from their lists.</summary>
public sealed partial class Definitions : IGameDefinitions
{
    /// <summary>
    /// A new table field also needs an entry in Tables at the same position, and a dictionary needs
    /// a Rebuild call too. This page has a second list, PowerTiersInfos, with its own entry in
    /// Tables.
    /// </summary>
    [GooglePageRef("PowerTiers")]
    public List<PowerTiersInfo> powerTiersData = [];

    [GooglePageRef("LevelAddingToPower")]
    public List<LevelAddingToPowerInfo> levelAddingToPowerData = [];

    [GooglePageRef("PlaneAutoattack")]
    public List<PlaneAutoattack> planeAutoattacks = [];

    /// <summary>
    /// These are the trap rows that go into Upgrades; TrapInfos names the same page but is a
    /// separate list and is not read there.
    /// </summary>
    [GooglePageRef("TrapUpgrades")]
    public List<TrapInfo> trapsData = [];

    [GooglePageRef("Limits")]
    public List<Limits> limits = [];

    /// <summary>
    /// Has no page: OnAfterDeserialize joins the six upgrade lists into it, and each run replaces
    /// the whole list.
    /// </summary>
    public List<Info> Upgrades = [];

    [GooglePageRef("Abilities")]
    public List<AbilityPack> abilityPacks = [];

    /// <summary>
    /// One row per stat of a pack, not per pack; CombinePassiveBoosterPacks groups the rows that
    /// share a PackId into passiveBoosterPacks.
    /// </summary>
    [GooglePageRef("Boosters")]
    public List<PassiveBoosters> passiveBoosters = [];

    /// <summary>
    /// Has no page either: it gets one pack per distinct PackId, in order of first appearance in
    /// passiveBoosters.
    /// </summary>
    public List<PassiveBoosterPack> passiveBoosterPacks = [];

    /// <summary>
    /// Shares page and row type with BoostersStoreDefs, but only that other list feeds
    /// BoostersStoreDefDict.
    /// </summary>
    [GooglePageRef("BoostersStore")]
    public List<BoostersStoreDef> boosterStorePacks = [];

    [GooglePageRef("AchievementRewards")]
    public List<AchievementRewardDef> AchievementRewardDefs = [];

    /// <summary>
    /// Ids must be unique here, since a repeated one makes Rebuild throw while filling
    /// ChestDefDict. The same holds for the other lists that have a dictionary.
    /// </summary>
    [GooglePageRef("Chests")]
    public List<ChestDef> ChestDefs = [];

    /// <summary>
    /// Keyed by row id with case-sensitive comparison. The page name does not make it fillable: its
    /// table entry throws on Fill, and the rows come from ChestDefs through Rebuild.
    /// </summary>
    [GooglePageRef("Chests")]
    public Dictionary<string, ChestDef> ChestDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("BoostersStore")]
    public List<BoostersStoreDef> BoostersStoreDefs = [];

    [GooglePageRef("BoostersStore")]
    public Dictionary<string, BoostersStoreDef> BoostersStoreDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("ChestRewards")]
    public List<ChestsRewardDef> ChestsRewardDefs = [];

    [GooglePageRef("ChestRewards")]
    public Dictionary<string, ChestsRewardDef> ChestsRewardDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("ChestRewardsPool")]
    public List<ChestsRewardPoolDef> ChestsRewardPoolDefs = [];

    [GooglePageRef("ChestRewardsPoolList")]
    public List<ChestsRewardPoolListDef> ChestsRewardPoolListDefs = [];

    /// <summary>
    /// planesData returns this field on each read, so it follows along when Fill puts a new list
    /// here. The missile, laser, cannon and camouflage lists have such a property too.
    /// </summary>
    [GooglePageRef("PlaneUpgrades")]
    public List<PlaneInfo> PlaneInfos = [];

    [GooglePageRef("MissileUpgrades")]
    public List<MissleInfo> MissleInfos = [];

    [GooglePageRef("LaserUpgrades")]
    public List<LaserInfo> LaserInfos = [];

    [GooglePageRef("CannonUpgrades")]
    public List<CannonInfo> CannonInfos = [];

    [GooglePageRef("CamouflageUpgrades")]
    public List<CamouflageInfo> CamouflageInfos = [];

    [GooglePageRef("TrapUpgrades")]
    public List<TrapInfo> TrapInfos = [];

    [GooglePageRef("DefaultStateEquipment")]
    public List<DefaultStateEquipment> DefaultStateEquipments = [];

    [GooglePageRef("DefaultStateEquipment")]
    public Dictionary<string, DefaultStateEquipment> DefaultStateEquipmentDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts with base rows and ends with the rows of TorvelDailyRewardDefs, in their order, once
    /// OnAfterDeserialize has bound them.
    /// </summary>
    [GooglePageRef("DailyRewards")]
    public List<DailyRewardsDef> DailyRewardsDefs = [];

    /// <summary>
    /// After binding, each id of the base list points at the row of that id in
    /// TorvelDailyRewardDefDict. Binding adds no ids, so one found only among the derived rows is
    /// left out.
    /// </summary>
    [GooglePageRef("DailyRewards")]
    public Dictionary<string, DailyRewardsDef> DailyRewardsDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("HQRaidRewards")]
    public List<RaidReward> RaidRewards = [];

    [GooglePageRef("HQRaidProductStore")]
    public List<RaidProductStore> RaidProductStores = [];

    // Kept as spelled: the name of the stored definitions page.
    [GooglePageRef("TorvelSettings")]
    public List<Settings> Settingss = [];

    [GooglePageRef("Leagues")]
    public List<LeagueDef> LeagueDefs = [];

    [GooglePageRef("Leagues")]
    public Dictionary<string, LeagueDef> LeagueDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("LeagueRewards")]
    public List<LeagueRewardDef> LeagueRewardDefs = [];

    [GooglePageRef("LeagueRewards")]
    public Dictionary<string, LeagueRewardDef> LeagueRewardDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("Trader")]
    public List<TraderProduct> TraderProducts = [];

    [GooglePageRef("SpecialOffer")]
    public List<Offer> Offers = [];

    [GooglePageRef("LevelAddingToPower")]
    public List<LevelAddingToPowerInfo> LevelAddingToPowerInfos = [];

    [GooglePageRef("PowerTiers")]
    public List<PowerTiersInfo> PowerTiersInfos = [];

    /// <summary>
    /// Replaced by a new list of the TorvelPremiumShopItemDefs rows at the end of
    /// OnAfterDeserialize, so a reference taken before that call still shows the earlier rows.
    /// </summary>
    [GooglePageRef("PremiumShopItems")]
    public List<PremiumShopItemDef> PremiumShopItemDefs = [];

    /// <summary>
    /// Unlike the list, this dictionary object survives binding; only its values change.
    /// </summary>
    [GooglePageRef("PremiumShopItems")]
    public Dictionary<string, PremiumShopItemDef> PremiumShopItemDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("PremiumShopClaims")]
    public List<PremiumShopClaimDef> PremiumShopClaimDefs = [];

    [GooglePageRef("Property")]
    public List<PropertyDef> PropertyDefs = [];

    [GooglePageRef("Property")]
    public Dictionary<string, PropertyDef> PropertyDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("RewardItems")]
    public List<RewardItemInfo> RewardItemInfos = [];

    [GooglePageRef("PirateBoxes")]
    public List<PirateBoxDef> PirateBoxDefs = [];

    [GooglePageRef("PirateBoxes")]
    public Dictionary<string, PirateBoxDef> PirateBoxDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("PirateBoxChests")]
    public List<PirateBoxChestDef> PirateBoxChestDefs = [];

    [GooglePageRef("PirateBoxChests")]
    public Dictionary<string, PirateBoxChestDef> PirateBoxChestDefDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Separate from Settingss, which names the TorvelSettings page and has no dictionary.
    /// </summary>
    [GooglePageRef("Settings")]
    public List<SettingDef> SettingDefs = [];

    [GooglePageRef("Settings")]
    public Dictionary<string, SettingDef> SettingDefDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Must contain every id of DailyRewardsDefs, or BindDefs throws. Both lists name the same
    /// page, read as two row types.
    /// </summary>
    [GooglePageRef("DailyRewards")]
    public List<TorvelDailyRewardDef> TorvelDailyRewardDefs = [];

    [GooglePageRef("DailyRewards")]
    public Dictionary<string, TorvelDailyRewardDef> TorvelDailyRewardDefDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Same row type as TorvelDailyRewardDefs but another page and another dictionary, so an id may
    /// occur in both. These rows are not bound to a base table.
    /// </summary>
    [GooglePageRef("DailyRewardsPremium")]
    public List<TorvelDailyRewardDef> TorvelDailyRewardDefs2 = [];

    [GooglePageRef("DailyRewardsPremium")]
    public Dictionary<string, TorvelDailyRewardDef> TorvelDailyRewardDefDict2 = new(StringComparer.Ordinal);

    /// <summary>
    /// Gets its dictionary from Rebuild but, unlike the daily reward and premium shop rows,
    /// replaces no base rows; LeagueRewardDefs names another page and keeps its own.
    /// </summary>
    [GooglePageRef("TXChests")]
    public List<TorvelLeaguesRewardDef> TorvelLeaguesRewardDefs = [];

    [GooglePageRef("TXChests")]
    public Dictionary<string, TorvelLeaguesRewardDef> TorvelLeaguesRewardDefDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Must cover every id of PremiumShopItemDefs, whose rows these replace during binding.
    /// </summary>
    [GooglePageRef("PremiumShopItems")]
    public List<TorvelPremiumShopItemDef> TorvelPremiumShopItemDefs = [];

    [GooglePageRef("PremiumShopItems")]
    public Dictionary<string, TorvelPremiumShopItemDef> TorvelPremiumShopItemDefDict = new(StringComparer.Ordinal);

    /// <summary>The aircraft rows.</summary>
    [GooglePageRef("PlaneUpgrades")]
    public List<PlaneInfo> planesData => PlaneInfos;

    /// <summary>The missile rows.</summary>
    [GooglePageRef("MissileUpgrades")]
    public List<MissleInfo> misslesData => MissleInfos;

    /// <summary>The cannon rows.</summary>
    [GooglePageRef("CannonUpgrades")]
    public List<CannonInfo> cannonsData => CannonInfos;

    /// <summary>The laser rows.</summary>
    [GooglePageRef("LaserUpgrades")]
    public List<LaserInfo> lasersData => LaserInfos;

    /// <summary>The camouflage rows.</summary>
    [GooglePageRef("CamouflageUpgrades")]
    public List<CamouflageInfo> camouflageData => CamouflageInfos;

    /// <summary>
    /// Every table field in declaration order. Registration and updates walk this list rather than
    /// reflection, whose field order the runtime does not promise.
    /// </summary>
    public static IReadOnlyList<DefinitionsTable> Tables { get; } =
    [
        ListOf<PowerTiersInfo>("powerTiersData", "PowerTiers", d => d.powerTiersData, (d, v) => d.powerTiersData = v),
        ListOf<LevelAddingToPowerInfo>("levelAddingToPowerData", "LevelAddingToPower", d => d.levelAddingToPowerData, (d, v) => d.levelAddingToPowerData = v),
        ListOf<PlaneAutoattack>("planeAutoattacks", "PlaneAutoattack", d => d.planeAutoattacks, (d, v) => d.planeAutoattacks = v),
        ListOf<TrapInfo>("trapsData", "TrapUpgrades", d => d.trapsData, (d, v) => d.trapsData = v),
        ListOf<Limits>("limits", "Limits", d => d.limits, (d, v) => d.limits = v),
        ListOf<Info>("Upgrades", null, d => d.Upgrades, (d, v) => d.Upgrades = v),
        ListOf<AbilityPack>("abilityPacks", "Abilities", d => d.abilityPacks, (d, v) => d.abilityPacks = v),
        ListOf<PassiveBoosters>("passiveBoosters", "Boosters", d => d.passiveBoosters, (d, v) => d.passiveBoosters = v),
        ListOf<PassiveBoosterPack>("passiveBoosterPacks", null, d => d.passiveBoosterPacks, (d, v) => d.passiveBoosterPacks = v),
        ListOf<BoostersStoreDef>("boosterStorePacks", "BoostersStore", d => d.boosterStorePacks, (d, v) => d.boosterStorePacks = v),
        ListOf<AchievementRewardDef>("AchievementRewardDefs", "AchievementRewards", d => d.AchievementRewardDefs, (d, v) => d.AchievementRewardDefs = v),
        ListOf<ChestDef>("ChestDefs", "Chests", d => d.ChestDefs, (d, v) => d.ChestDefs = v),
        DictionaryOf<ChestDef>("ChestDefDict", "Chests", d => d.ChestDefDict, (d, v) => d.ChestDefDict = v),
        ListOf<BoostersStoreDef>("BoostersStoreDefs", "BoostersStore", d => d.BoostersStoreDefs, (d, v) => d.BoostersStoreDefs = v),
        DictionaryOf<BoostersStoreDef>("BoostersStoreDefDict", "BoostersStore", d => d.BoostersStoreDefDict, (d, v) => d.BoostersStoreDefDict = v),
        ListOf<ChestsRewardDef>("ChestsRewardDefs", "ChestRewards", d => d.ChestsRewardDefs, (d, v) => d.ChestsRewardDefs = v),
        DictionaryOf<ChestsRewardDef>("ChestsRewardDefDict", "ChestRewards", d => d.ChestsRewardDefDict, (d, v) => d.ChestsRewardDefDict = v),
        ListOf<ChestsRewardPoolDef>("ChestsRewardPoolDefs", "ChestRewardsPool", d => d.ChestsRewardPoolDefs, (d, v) => d.ChestsRewardPoolDefs = v),
        ListOf<ChestsRewardPoolListDef>("ChestsRewardPoolListDefs", "ChestRewardsPoolList", d => d.ChestsRewardPoolListDefs, (d, v) => d.ChestsRewardPoolListDefs = v),
        ListOf<PlaneInfo>("PlaneInfos", "PlaneUpgrades", d => d.PlaneInfos, (d, v) => d.PlaneInfos = v),
        ListOf<MissleInfo>("MissleInfos", "MissileUpgrades", d => d.MissleInfos, (d, v) => d.MissleInfos = v),
        ListOf<LaserInfo>("LaserInfos", "LaserUpgrades", d => d.LaserInfos, (d, v) => d.LaserInfos = v),
        ListOf<CannonInfo>("CannonInfos", "CannonUpgrades", d => d.CannonInfos, (d, v) => d.CannonInfos = v),
        ListOf<CamouflageInfo>("CamouflageInfos", "CamouflageUpgrades", d => d.CamouflageInfos, (d, v) => d.CamouflageInfos = v),
        ListOf<TrapInfo>("TrapInfos", "TrapUpgrades", d => d.TrapInfos, (d, v) => d.TrapInfos = v),
        ListOf<DefaultStateEquipment>("DefaultStateEquipments", "DefaultStateEquipment", d => d.DefaultStateEquipments, (d, v) => d.DefaultStateEquipments = v),
        DictionaryOf<DefaultStateEquipment>("DefaultStateEquipmentDict", "DefaultStateEquipment", d => d.DefaultStateEquipmentDict, (d, v) => d.DefaultStateEquipmentDict = v),
        ListOf<DailyRewardsDef>("DailyRewardsDefs", "DailyRewards", d => d.DailyRewardsDefs, (d, v) => d.DailyRewardsDefs = v),
        DictionaryOf<DailyRewardsDef>("DailyRewardsDefDict", "DailyRewards", d => d.DailyRewardsDefDict, (d, v) => d.DailyRewardsDefDict = v),
        ListOf<RaidReward>("RaidRewards", "HQRaidRewards", d => d.RaidRewards, (d, v) => d.RaidRewards = v),
        ListOf<RaidProductStore>("RaidProductStores", "HQRaidProductStore", d => d.RaidProductStores, (d, v) => d.RaidProductStores = v),
        ListOf<Settings>("Settingss", "TorvelSettings", d => d.Settingss, (d, v) => d.Settingss = v),
        ListOf<LeagueDef>("LeagueDefs", "Leagues", d => d.LeagueDefs, (d, v) => d.LeagueDefs = v),
        DictionaryOf<LeagueDef>("LeagueDefDict", "Leagues", d => d.LeagueDefDict, (d, v) => d.LeagueDefDict = v),
        ListOf<LeagueRewardDef>("LeagueRewardDefs", "LeagueRewards", d => d.LeagueRewardDefs, (d, v) => d.LeagueRewardDefs = v),
        DictionaryOf<LeagueRewardDef>("LeagueRewardDefDict", "LeagueRewards", d => d.LeagueRewardDefDict, (d, v) => d.LeagueRewardDefDict = v),
        ListOf<TraderProduct>("TraderProducts", "Trader", d => d.TraderProducts, (d, v) => d.TraderProducts = v),
        ListOf<Offer>("Offers", "SpecialOffer", d => d.Offers, (d, v) => d.Offers = v),
        ListOf<LevelAddingToPowerInfo>("LevelAddingToPowerInfos", "LevelAddingToPower", d => d.LevelAddingToPowerInfos, (d, v) => d.LevelAddingToPowerInfos = v),
        ListOf<PowerTiersInfo>("PowerTiersInfos", "PowerTiers", d => d.PowerTiersInfos, (d, v) => d.PowerTiersInfos = v),
        ListOf<PremiumShopItemDef>("PremiumShopItemDefs", "PremiumShopItems", d => d.PremiumShopItemDefs, (d, v) => d.PremiumShopItemDefs = v),
        DictionaryOf<PremiumShopItemDef>("PremiumShopItemDefDict", "PremiumShopItems", d => d.PremiumShopItemDefDict, (d, v) => d.PremiumShopItemDefDict = v),
        ListOf<PremiumShopClaimDef>("PremiumShopClaimDefs", "PremiumShopClaims", d => d.PremiumShopClaimDefs, (d, v) => d.PremiumShopClaimDefs = v),
        ListOf<PropertyDef>("PropertyDefs", "Property", d => d.PropertyDefs, (d, v) => d.PropertyDefs = v),
        DictionaryOf<PropertyDef>("PropertyDefDict", "Property", d => d.PropertyDefDict, (d, v) => d.PropertyDefDict = v),
        ListOf<RewardItemInfo>("RewardItemInfos", "RewardItems", d => d.RewardItemInfos, (d, v) => d.RewardItemInfos = v),
        ListOf<PirateBoxDef>("PirateBoxDefs", "PirateBoxes", d => d.PirateBoxDefs, (d, v) => d.PirateBoxDefs = v),
        DictionaryOf<PirateBoxDef>("PirateBoxDefDict", "PirateBoxes", d => d.PirateBoxDefDict, (d, v) => d.PirateBoxDefDict = v),
        ListOf<PirateBoxChestDef>("PirateBoxChestDefs", "PirateBoxChests", d => d.PirateBoxChestDefs, (d, v) => d.PirateBoxChestDefs = v),
        DictionaryOf<PirateBoxChestDef>("PirateBoxChestDefDict", "PirateBoxChests", d => d.PirateBoxChestDefDict, (d, v) => d.PirateBoxChestDefDict = v),
        ListOf<SettingDef>("SettingDefs", "Settings", d => d.SettingDefs, (d, v) => d.SettingDefs = v),
        DictionaryOf<SettingDef>("SettingDefDict", "Settings", d => d.SettingDefDict, (d, v) => d.SettingDefDict = v),
        ListOf<TorvelDailyRewardDef>("TorvelDailyRewardDefs", "DailyRewards", d => d.TorvelDailyRewardDefs, (d, v) => d.TorvelDailyRewardDefs = v),
        DictionaryOf<TorvelDailyRewardDef>("TorvelDailyRewardDefDict", "DailyRewards", d => d.TorvelDailyRewardDefDict, (d, v) => d.TorvelDailyRewardDefDict = v),
        ListOf<TorvelDailyRewardDef>("TorvelDailyRewardDefs2", "DailyRewardsPremium", d => d.TorvelDailyRewardDefs2, (d, v) => d.TorvelDailyRewardDefs2 = v),
        DictionaryOf<TorvelDailyRewardDef>("TorvelDailyRewardDefDict2", "DailyRewardsPremium", d => d.TorvelDailyRewardDefDict2, (d, v) => d.TorvelDailyRewardDefDict2 = v),
        ListOf<TorvelLeaguesRewardDef>("TorvelLeaguesRewardDefs", "TXChests", d => d.TorvelLeaguesRewardDefs, (d, v) => d.TorvelLeaguesRewardDefs = v),
        DictionaryOf<TorvelLeaguesRewardDef>("TorvelLeaguesRewardDefDict", "TXChests", d => d.TorvelLeaguesRewardDefDict, (d, v) => d.TorvelLeaguesRewardDefDict = v),
        ListOf<TorvelPremiumShopItemDef>("TorvelPremiumShopItemDefs", "PremiumShopItems", d => d.TorvelPremiumShopItemDefs, (d, v) => d.TorvelPremiumShopItemDefs = v),
        DictionaryOf<TorvelPremiumShopItemDef>("TorvelPremiumShopItemDefDict", "PremiumShopItems", d => d.TorvelPremiumShopItemDefDict, (d, v) => d.TorvelPremiumShopItemDefDict = v),
    ];

    /// <summary>Rebuilds the derived tables and every dictionary by id, then binds the game's derived rows.</summary>
    public void OnAfterDeserialize()
    {
        // The order is planes, missiles, cannons, lasers, camouflage, traps. Lists of 2, 1, 0, 3,
        // 1 and 2 rows give 9 entries, with the first laser at index 3. Rows added to a source
        // list later do not appear until the next run.
        Upgrades = [.. PlaneInfos, .. MissleInfos, .. CannonInfos, .. LaserInfos, .. CamouflageInfos, .. trapsData];
        CombinePassiveBoosterPacks();

        // Every dictionary is filled from its own list before any binding. The name passed last
        // appears in the duplicate error, as in ChestDefDict: duplicate id "x". An exception stops
        // the method, leaving the later dictionaries and both bindings undone.
        Rebuild(ChestDefDict, ChestDefs, r => r.Id, nameof(ChestDefDict));
        Rebuild(BoostersStoreDefDict, BoostersStoreDefs, r => r.Id, nameof(BoostersStoreDefDict));
        Rebuild(ChestsRewardDefDict, ChestsRewardDefs, r => r.Id, nameof(ChestsRewardDefDict));
        Rebuild(DefaultStateEquipmentDict, DefaultStateEquipments, r => r.Id, nameof(DefaultStateEquipmentDict));
        Rebuild(DailyRewardsDefDict, DailyRewardsDefs, r => r.Id, nameof(DailyRewardsDefDict));
        Rebuild(LeagueDefDict, LeagueDefs, r => r.Id, nameof(LeagueDefDict));
        Rebuild(LeagueRewardDefDict, LeagueRewardDefs, r => r.Id, nameof(LeagueRewardDefDict));
        Rebuild(PremiumShopItemDefDict, PremiumShopItemDefs, r => r.Id, nameof(PremiumShopItemDefDict));
        Rebuild(PropertyDefDict, PropertyDefs, r => r.Id, nameof(PropertyDefDict));
        Rebuild(PirateBoxDefDict, PirateBoxDefs, r => r.Id, nameof(PirateBoxDefDict));
        Rebuild(PirateBoxChestDefDict, PirateBoxChestDefs, r => r.Id, nameof(PirateBoxChestDefDict));
        Rebuild(SettingDefDict, SettingDefs, r => r.Id, nameof(SettingDefDict));
        Rebuild(TorvelDailyRewardDefDict, TorvelDailyRewardDefs, r => r.Id, nameof(TorvelDailyRewardDefDict));
        Rebuild(TorvelDailyRewardDefDict2, TorvelDailyRewardDefs2, r => r.Id, nameof(TorvelDailyRewardDefDict2));
        Rebuild(TorvelLeaguesRewardDefDict, TorvelLeaguesRewardDefs, r => r.Id, nameof(TorvelLeaguesRewardDefDict));
        Rebuild(TorvelPremiumShopItemDefDict, TorvelPremiumShopItemDefs, r => r.Id, nameof(TorvelPremiumShopItemDefDict));

        // Must follow the Rebuild calls, since BindDefs takes the keys from the base dictionary
        // and the rows from the derived one. If OnAfterDeserialize runs again without a refill,
        // the base list already holds the derived rows and the base dictionary is rebuilt from
        // them, so ids that exist only there enter it as well.
        PremiumShopItemDefs = BindDefs(PremiumShopItemDefDict, TorvelPremiumShopItemDefs, TorvelPremiumShopItemDefDict);
        DailyRewardsDefs = BindDefs(DailyRewardsDefDict, TorvelDailyRewardDefs, TorvelDailyRewardDefDict);
    }

    /// <summary>Groups the booster rows by pack id into packs; title, description and duration come from a pack's first row.</summary>
    public void CombinePassiveBoosterPacks()
    {
        // Builds a local list and assigns it last, so a second call starts from no packs rather
        // than adding stats twice, and an exception midway keeps the old passiveBoosterPacks.
        var packs = new List<PassiveBoosterPack>();
        // Rows with PackId A, B, A give two packs: A with two stats, then B with one. The rows of
        // a pack need not be adjacent, and its stats keep row order.
        foreach (var row in passiveBoosters)
        {
            // A linear search by exact, case-sensitive id, so the cost grows with rows times
            // packs.
            var pack = packs.Find(p => string.Equals(p.booster.boosterId, row.PackId, StringComparison.Ordinal));
            if (pack is null)
            {
                // Only the first row of a pack gets here, so differing titles, descriptions or
                // durations in its later rows are ignored.
                pack = new PassiveBoosterPack
                {
                    Title = row.Title,
                    Description = row.Description,
                    booster = new PassiveBooster(row.PackId, row.Duration, []),
                };
                packs.Add(pack);
            }

            // Runs for new and existing packs alike, so the row that creates a pack also gives it
            // its first stat.
            pack.booster.boosterStats.Add(new Wire.PassiveBoosterStat(row.PassiveBoosterStat, row.BoosterValue, row.ValueType));
        }

        passiveBoosterPacks = packs;
    }

    /// <summary>
    /// Makes a base table show the derived rows: returns the new base list and points every existing key
    /// of the base dictionary at the derived row of that key.
    /// </summary>
    public static List<TBase> BindDefs<TBase, TDerived>(
        Dictionary<string, TBase> baseDict, List<TDerived> derivedList, Dictionary<string, TDerived> derivedDict)
        where TDerived : TBase
    {
        // A list of TDerived cannot be used as a list of TBase, so the rows are added one by one.
        // The result has the derived list's length and order; the old base list plays no part.
        var baseList = new List<TBase>(derivedList.Count);
        foreach (var row in derivedList)
        {
            baseList.Add(row);
        }

        // Walks a copy of the keys because the loop assigns to the dictionary itself. With base
        // keys a and b and derived rows a, b and c, the returned list has three rows while the
        // dictionary keeps two keys.
        foreach (var key in baseDict.Keys.ToList())
        {
            if (!derivedDict.TryGetValue(key, out var derived))
            {
                // Keys handled before this one already point at derived rows, while the caller's
                // base list stays as it was because nothing is returned.
                throw new KeyNotFoundException($"Key \"{key}\" of the base table has no derived row");
            }

            baseDict[key] = derived;
        }

        return baseList;
    }

    /// <summary>
    /// Refills the same dictionary object instead of making a new one, so it keeps its comparer and
    /// references to it see the new rows. An empty list leaves it empty.
    /// </summary>
    private static void Rebuild<T>(Dictionary<string, T> dict, List<T> rows, Func<T, string> id, string name)
    {
        dict.Clear();
        foreach (var row in rows)
        {
            // A null id becomes the empty key, so one row without an id is accepted and a second
            // one counts as a duplicate.
            var key = id(row) ?? "";
            // The dictionaries passed in are created with ordinal comparison, so Gold and gold are
            // two ids. On a duplicate, the rows before it stay in the dictionary and those after
            // it are missing.
            if (!dict.TryAdd(key, row))
            {
                throw new ArgumentException($"{name}: duplicate id \"{key}\"");
            }
        }
    }
}
