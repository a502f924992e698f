using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.SharedLogic;

/// <summary>
/// The only way game code changes the profile: one wrapper per command, named after the module method, taking its
/// arguments and giving its result. Each builds the record, wraps it in a <see cref="CommandContainer"/> and runs it
/// through the command processor. The list is kept in step with the dispatch table by a test.
/// </summary>
public static class SharedLogicCommand
{
    private static readonly Scoped<CommandProcessor?> s_commandProcessor = new();

    /// <summary>The processor the wrappers use, resolved from the current world's application container and kept for it.</summary>
    public static CommandProcessor CommandProcessor
    {
        get
        {
            if (s_commandProcessor.Value is not { IsDestroyed: false } processor)
            {
                processor = ContainerHolder.Container.Resolve<CommandProcessor>();
                s_commandProcessor.Value = processor;
            }

            return processor;
        }
    }

    private static TResult Run<TResult, TRecord>(int code, TRecord record) =>
        CommandProcessor.ExecuteCommand<TResult>(Serializer.Serialize(new CommandContainer { CommandId = code, CommandData = Serializer.Serialize(record) }), null);

    public static class AbilityModule
    {
        public const int ActivateAbilityCode = 1508171177;

        public static bool ActivateAbility(string? id) => Run<bool, AbilityModule_ActivateAbility>(ActivateAbilityCode, new AbilityModule_ActivateAbility { id = id });

        public const int DeactivateAbilityCode = -1662717102;

        public static bool DeactivateAbility(string? id) => Run<bool, AbilityModule_DeactivateAbility>(DeactivateAbilityCode, new AbilityModule_DeactivateAbility { id = id });

        public const int ResetCooldownsCode = 363996964;

        public static void ResetCooldowns() => Run<object, AbilityModule_ResetCooldowns>(ResetCooldownsCode, new AbilityModule_ResetCooldowns());

        public const int UseAbilityCode = 121647081;

        public static bool UseAbility(string? id) => Run<bool, AbilityModule_UseAbility>(UseAbilityCode, new AbilityModule_UseAbility { id = id });
    }

    public static class AchievementModule
    {
        public const int RegisterAchievementCode = -189499733;

        public static void RegisterAchievement(string? achievementId) => Run<object, AchievementModule_RegisterAchievement>(RegisterAchievementCode, new AchievementModule_RegisterAchievement { achievementId = achievementId });
    }

    public static class BoostersStoreModule
    {
        public const int GetBoosterByAdsCode = -917768458;

        public static List<ChestsRewardDef>? GetBoosterByAds(string? packId) => Run<List<ChestsRewardDef>?, BoostersStoreModule_GetBoosterByAds>(GetBoosterByAdsCode, new BoostersStoreModule_GetBoosterByAds { packId = packId });

        public const int PurchaseBoosterCode = -2014034880;

        public static List<ChestsRewardDef>? PurchaseBooster(string? packId) => Run<List<ChestsRewardDef>?, BoostersStoreModule_PurchaseBooster>(PurchaseBoosterCode, new BoostersStoreModule_PurchaseBooster { packId = packId });
    }

    public static class ChestModule
    {
        public const int GiveByRewardIdCode = 1348759643;

        public static bool GiveByRewardId(string? rewardId) => Run<bool, ChestModule_GiveByRewardId>(GiveByRewardIdCode, new ChestModule_GiveByRewardId { rewardId = rewardId });

        public const int GiveChestByIdCode = 19103018;

        public static List<ChestsRewardDef>? GiveChestById(string? chestId) => Run<List<ChestsRewardDef>?, ChestModule_GiveChestById>(GiveChestByIdCode, new ChestModule_GiveChestById { chestId = chestId });

        public const int GiveChestByRarityCode = 2097082761;

        public static List<ChestsRewardDef>? GiveChestByRarity(int chestRarity) => Run<List<ChestsRewardDef>?, ChestModule_GiveChestByRarity>(GiveChestByRarityCode, new ChestModule_GiveChestByRarity { chestRarity = chestRarity });
    }

    public static class CurrentEquipModule
    {
        public const int EquipItemCode = -921855882;

        public static bool EquipItem(EquipTypes equipType, string? id) => Run<bool, CurrentEquipModule_EquipItem>(EquipItemCode, new CurrentEquipModule_EquipItem { equipType = equipType, id = id });
    }

    public static class DailyRewardModule
    {
        public const int ClaimRewardsCode = 532971043;

        public static ChestsRewardDef? ClaimRewards(bool withBonus) => Run<ChestsRewardDef?, DailyRewardModule_ClaimRewards>(ClaimRewardsCode, new DailyRewardModule_ClaimRewards { withBonus = withBonus });

        public const int RefreshCode = -1904384798;

        public static int Refresh() => Run<int, DailyRewardModule_Refresh>(RefreshCode, new DailyRewardModule_Refresh());

        public const int ResetRewardsCode = 1112322586;

        public static void ResetRewards() => Run<object, DailyRewardModule_ResetRewards>(ResetRewardsCode, new DailyRewardModule_ResetRewards());
    }

    public static class HQRaidModule
    {
        public const int BuyProductCode = 1547507430;

        public static bool BuyProduct(string? id) => Run<bool, HQRaidModule_BuyProduct>(BuyProductCode, new HQRaidModule_BuyProduct { id = id });

        public const int CanBuyCode = 1068796868;

        public static bool CanBuy(string? id) => Run<bool, HQRaidModule_CanBuy>(CanBuyCode, new HQRaidModule_CanBuy { id = id });

        public const int FinishTutorialCode = 706731195;

        public static void FinishTutorial() => Run<object, HQRaidModule_FinishTutorial>(FinishTutorialCode, new HQRaidModule_FinishTutorial());

        public const int GiveRewardCode = 594915799;

        public static RaidReward? GiveReward() => Run<RaidReward?, HQRaidModule_GiveReward>(GiveRewardCode, new HQRaidModule_GiveReward());

        public const int OnStabDestroyedCode = 1693604834;

        public static void OnStabDestroyed() => Run<object, HQRaidModule_OnStabDestroyed>(OnStabDestroyedCode, new HQRaidModule_OnStabDestroyed());

        public const int ResetShortStateCode = 1429500154;

        public static void ResetShortState() => Run<object, HQRaidModule_ResetShortState>(ResetShortStateCode, new HQRaidModule_ResetShortState());

        public const int SaveShortStateCode = 294370832;

        public static void SaveShortState(float hp) => Run<object, HQRaidModule_SaveShortState>(SaveShortStateCode, new HQRaidModule_SaveShortState { hp = hp });

        public const int SaveStabHpCode = 1153334412;

        public static void SaveStabHp(float hp) => Run<object, HQRaidModule_SaveStabHp>(SaveStabHpCode, new HQRaidModule_SaveStabHp { hp = hp });
    }

    public static class HQRaidTicketModule
    {
        public const int BuyTicketCode = -1794048165;

        public static bool BuyTicket() => Run<bool, HQRaidTicketModule_BuyTicket>(BuyTicketCode, new HQRaidTicketModule_BuyTicket());

        public const int ForceTicketTimeByAdsCode = -291231004;

        public static void ForceTicketTimeByAds() => Run<object, HQRaidTicketModule_ForceTicketTimeByAds>(ForceTicketTimeByAdsCode, new HQRaidTicketModule_ForceTicketTimeByAds());

        public const int ResetRaidCode = 983034393;

        public static void ResetRaid() => Run<object, HQRaidTicketModule_ResetRaid>(ResetRaidCode, new HQRaidTicketModule_ResetRaid());

        public const int UseTicketCode = 1162571138;

        public static bool UseTicket() => Run<bool, HQRaidTicketModule_UseTicket>(UseTicketCode, new HQRaidTicketModule_UseTicket());
    }

    public static class LeaguesModule
    {
        public const int ClaimRewardsCode = -795950117;

        public static PirateBoxResult? ClaimRewards(SeasonEndInfo? seasonEndInfo) => Run<PirateBoxResult?, LeaguesModule_ClaimRewards>(ClaimRewardsCode, new LeaguesModule_ClaimRewards { seasonEndInfo = seasonEndInfo });

        public const int ScoreSLCode = -1034901669;

        public static void ScoreSL(long score) => Run<object, LeaguesModule_ScoreSL>(ScoreSLCode, new LeaguesModule_ScoreSL { score = score });
    }

    public static class MoneyModule
    {
        public const int GiveMoneyCode = -769474109;

        public static void GiveMoney(int hard, int soft, int exp) => Run<object, MoneyModule_GiveMoney>(GiveMoneyCode, new MoneyModule_GiveMoney { hard = hard, soft = soft, exp = exp });

        public const int GiveMuchMoneyCode = -774288016;

        public static void GiveMuchMoney() => Run<object, MoneyModule_GiveMuchMoney>(GiveMuchMoneyCode, new MoneyModule_GiveMuchMoney());

        public const int ResetEventCurrencyCode = 235869109;

        public static void ResetEventCurrency() => Run<object, MoneyModule_ResetEventCurrency>(ResetEventCurrencyCode, new MoneyModule_ResetEventCurrency());

        public const int TradeCurrencyCode = 1753189569;

        public static bool TradeCurrency(string? id) => Run<bool, MoneyModule_TradeCurrency>(TradeCurrencyCode, new MoneyModule_TradeCurrency { id = id });
    }

    public static class OffersModule
    {
        public const int BuyOfferCode = -679743735;

        public static bool BuyOffer(string? productId) => Run<bool, OffersModule_BuyOffer>(BuyOfferCode, new OffersModule_BuyOffer { productId = productId });

        public const int CheckOffersReachabilityCode = 258009900;

        public static void CheckOffersReachability() => Run<object, OffersModule_CheckOffersReachability>(CheckOffersReachabilityCode, new OffersModule_CheckOffersReachability());

        public const int GetOfferByTriggerCode = -1470584324;

        public static Offer? GetOfferByTrigger(OfferTrigger triggerType, string? triggerArgument, int level, string? groupPrefix) => Run<Offer?, OffersModule_GetOfferByTrigger>(GetOfferByTriggerCode, new OffersModule_GetOfferByTrigger { triggerType = triggerType, triggerArgument = triggerArgument, level = level, groupPrefix = groupPrefix });

        public const int GetRelevantOfferPackCode = -1517493517;

        public static Offer? GetRelevantOfferPack(int level, string? groupPrefix) => Run<Offer?, OffersModule_GetRelevantOfferPack>(GetRelevantOfferPackCode, new OffersModule_GetRelevantOfferPack { level = level, groupPrefix = groupPrefix });
    }

    public static class PassiveBoosterModule
    {
        public const int ActivateBoosterCode = 1041717087;

        public static bool ActivateBooster(string? id) => Run<bool, PassiveBoosterModule_ActivateBooster>(ActivateBoosterCode, new PassiveBoosterModule_ActivateBooster { id = id });
    }

    public static class PlayerIdentityModule
    {
        public const int ChangeNameCode = -1435990490;

        public static bool ChangeName(string? name) => Run<bool, PlayerIdentityModule_ChangeName>(ChangeNameCode, new PlayerIdentityModule_ChangeName { name = name });

        public const int ChangeNameBySocialNetworkCode = 325109739;

        public static void ChangeNameBySocialNetwork(string? name) => Run<object, PlayerIdentityModule_ChangeNameBySocialNetwork>(ChangeNameBySocialNetworkCode, new PlayerIdentityModule_ChangeNameBySocialNetwork { name = name });
    }

    public static class PlayerPrefsModule
    {
        public const int DeleteKeyCode = 1187824806;

        public static void DeleteKey(string? key) => Run<object, PlayerPrefsModule_DeleteKey>(DeleteKeyCode, new PlayerPrefsModule_DeleteKey { key = key });

        public const int SetFloatCode = 851060409;

        public static void SetFloat(string? key, float floatValue) => Run<object, PlayerPrefsModule_SetFloat>(SetFloatCode, new PlayerPrefsModule_SetFloat { key = key, floatValue = floatValue });

        public const int SetIntCode = 173683440;

        public static void SetInt(string? key, int intValue) => Run<object, PlayerPrefsModule_SetInt>(SetIntCode, new PlayerPrefsModule_SetInt { key = key, intValue = intValue });

        public const int SetStringCode = 417597365;

        public static void SetString(string? key, string? stringValue) => Run<object, PlayerPrefsModule_SetString>(SetStringCode, new PlayerPrefsModule_SetString { key = key, stringValue = stringValue });
    }

    public static class PowerModule
    {
        public const int CheckRewardCode = 566294674;

        public static void CheckReward(int playerLevel) => Run<object, PowerModule_CheckReward>(CheckRewardCode, new PowerModule_CheckReward { playerLevel = playerLevel });

        public const int IncreaseLimitCode = 65665700;

        public static void IncreaseLimit(int level) => Run<object, PowerModule_IncreaseLimit>(IncreaseLimitCode, new PowerModule_IncreaseLimit { level = level });

        public const int SetTutorialShowedCode = 1156792520;

        public static void SetTutorialShowed() => Run<object, PowerModule_SetTutorialShowed>(SetTutorialShowedCode, new PowerModule_SetTutorialShowed());
    }

    public static class PropertyModule
    {
        public const int BuyPropertyCode = -1031356253;

        public static void BuyProperty(string? propertyId) => Run<object, PropertyModule_BuyProperty>(BuyPropertyCode, new PropertyModule_BuyProperty { propertyId = propertyId });
    }

    public static class ReportsModule
    {
        public const int WriteReportSentCode = 1291385918;

        public static void WriteReportSent() => Run<object, ReportsModule_WriteReportSent>(WriteReportSentCode, new ReportsModule_WriteReportSent());
    }

    public static class RewardModule
    {
        public const int GiveAdDoubleRewardCode = 1157667572;

        public static void GiveAdDoubleReward() => Run<object, RewardModule_GiveAdDoubleReward>(GiveAdDoubleRewardCode, new RewardModule_GiveAdDoubleReward());

        public const int GiveDailyRewardCode = 932851272;

        public static void GiveDailyReward(CurrencyCostSharedLogic? reward) => Run<object, RewardModule_GiveDailyReward>(GiveDailyRewardCode, new RewardModule_GiveDailyReward { reward = reward });

        public const int GiveFacebookLoginRewardCode = 1970064150;

        public static int? GiveFacebookLoginReward() => Run<int?, RewardModule_GiveFacebookLoginReward>(GiveFacebookLoginRewardCode, new RewardModule_GiveFacebookLoginReward());

        public const int GiveRewardBatchCode = 684178890;

        public static void GiveRewardBatch(string[]? rewardID, string[]? info) => Run<object, RewardModule_GiveRewardBatch>(GiveRewardBatchCode, new RewardModule_GiveRewardBatch { rewardID = rewardID, info = info });

        public const int GiveRewardByIDCode = -309463472;

        public static RewardItemInfo? GiveRewardByID(string? rewardID, string? info) => Run<RewardItemInfo?, RewardModule_GiveRewardByID>(GiveRewardByIDCode, new RewardModule_GiveRewardByID { rewardID = rewardID, info = info });

        public const int ResetAdRewardCode = -1704464848;

        public static void ResetAdReward() => Run<object, RewardModule_ResetAdReward>(ResetAdRewardCode, new RewardModule_ResetAdReward());
    }

    public static class RouletteEventsModule
    {
        public const int SetAdsTimeStampCode = 805482122;

        public static void SetAdsTimeStamp() => Run<object, RouletteEventsModule_SetAdsTimeStamp>(SetAdsTimeStampCode, new RouletteEventsModule_SetAdsTimeStamp());

        public const int StartSeasonCode = 2057004258;

        public static void StartSeason() => Run<object, RouletteEventsModule_StartSeason>(StartSeasonCode, new RouletteEventsModule_StartSeason());
    }

    public static class RouletteModule
    {
        public const int AddKeysCode = -111497634;

        public static int AddKeys(int amount, string? source, string? itemId) => Run<int, RouletteModule_AddKeys>(AddKeysCode, new RouletteModule_AddKeys { amount = amount, source = source, itemId = itemId });

        public const int OpenBoxCode = -274411945;

        public static PirateBoxResult? OpenBox(string? boxId, bool free) => Run<PirateBoxResult?, RouletteModule_OpenBox>(OpenBoxCode, new RouletteModule_OpenBox { boxId = boxId, free = free });

        public const int OpenBoxTypedCode = 369302223;

        public static PirateBoxResult? OpenBoxTyped(string? boxId, string? type) => Run<PirateBoxResult?, RouletteModule_OpenBoxTyped>(OpenBoxTypedCode, new RouletteModule_OpenBoxTyped { boxId = boxId, type = type });
    }

    public static class TorvelCompositeDailyRewardsModule
    {
        public const int ClaimRewardsCode = -2133282746;

        public static ChestsRewardDef? ClaimRewards(string? moduleType, bool withBonus) => Run<ChestsRewardDef?, TorvelCompositeDailyRewardsModule_ClaimRewards>(ClaimRewardsCode, new TorvelCompositeDailyRewardsModule_ClaimRewards { moduleType = moduleType, withBonus = withBonus });

        public const int RefreshCode = 1483647493;

        public static int Refresh(string? moduleType) => Run<int, TorvelCompositeDailyRewardsModule_Refresh>(RefreshCode, new TorvelCompositeDailyRewardsModule_Refresh { moduleType = moduleType });

        public const int ResetRewardsCode = -581927809;

        public static void ResetRewards(string? moduleType) => Run<object, TorvelCompositeDailyRewardsModule_ResetRewards>(ResetRewardsCode, new TorvelCompositeDailyRewardsModule_ResetRewards { moduleType = moduleType });
    }

    public static class TorvelDailyRewardsModule
    {
        public const int ClaimRewardsCode = -276739816;

        public static ChestsRewardDef? ClaimRewards(bool withBonus) => Run<ChestsRewardDef?, TorvelDailyRewardsModule_ClaimRewards>(ClaimRewardsCode, new TorvelDailyRewardsModule_ClaimRewards { withBonus = withBonus });

        public const int RefreshCode = 736635611;

        public static int Refresh() => Run<int, TorvelDailyRewardsModule_Refresh>(RefreshCode, new TorvelDailyRewardsModule_Refresh());

        public const int ResetRewardsCode = -1307998943;

        public static void ResetRewards() => Run<object, TorvelDailyRewardsModule_ResetRewards>(ResetRewardsCode, new TorvelDailyRewardsModule_ResetRewards());
    }

    public static class TorvelLeaguesModule
    {
        public const int ClaimChestCode = 2045235879;

        public static TorvelLeaguesRewardDef? ClaimChest(SeasonEndInfo? seasonEndInfo) => Run<TorvelLeaguesRewardDef?, TorvelLeaguesModule_ClaimChest>(ClaimChestCode, new TorvelLeaguesModule_ClaimChest { seasonEndInfo = seasonEndInfo });
    }

    public static class TorvelPremiumShop
    {
        public const int GiveRewardForWatchingAdsCode = 2146732900;

        public static bool GiveRewardForWatchingAds(string? itemName) => Run<bool, TorvelPremiumShop_GiveRewardForWatchingAds>(GiveRewardForWatchingAdsCode, new TorvelPremiumShop_GiveRewardForWatchingAds { itemName = itemName });
    }

    public static class UpgradesModule
    {
        public const int BuyAndForceUpgradeCode = 1874526084;

        public static bool BuyAndForceUpgrade(string? itemId, int level) => Run<bool, UpgradesModule_BuyAndForceUpgrade>(BuyAndForceUpgradeCode, new UpgradesModule_BuyAndForceUpgrade { itemId = itemId, level = level });

        public const int BuyUpgradeCode = 1873632470;

        public static bool BuyUpgrade(string? itemId, int level) => Run<bool, UpgradesModule_BuyUpgrade>(BuyUpgradeCode, new UpgradesModule_BuyUpgrade { itemId = itemId, level = level });

        public const int CleanCurrentUpgradeCode = 1523373858;

        public static void CleanCurrentUpgrade() => Run<object, UpgradesModule_CleanCurrentUpgrade>(CleanCurrentUpgradeCode, new UpgradesModule_CleanCurrentUpgrade());

        public const int ForceCode = 2088759806;

        public static bool Force() => Run<bool, UpgradesModule_Force>(ForceCode, new UpgradesModule_Force());

        public const int ForceByAdsCode = 1866003560;

        public static void ForceByAds() => Run<object, UpgradesModule_ForceByAds>(ForceByAdsCode, new UpgradesModule_ForceByAds());
    }
}
