using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>
/// Reader metadata for every table filled from a page, written at compile time so that reading the pages builds
/// no accessors through reflection at start. The cell converters still come from <see cref="DefsParser.Options"/>.
/// A table added to <see cref="Definitions"/> with a page needs its list type here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(List<AbilityPack>))]
[JsonSerializable(typeof(List<AchievementRewardDef>))]
[JsonSerializable(typeof(List<BoostersStoreDef>))]
[JsonSerializable(typeof(List<CamouflageInfo>))]
[JsonSerializable(typeof(List<CannonInfo>))]
[JsonSerializable(typeof(List<ChestDef>))]
[JsonSerializable(typeof(List<ChestsRewardDef>))]
[JsonSerializable(typeof(List<ChestsRewardPoolDef>))]
[JsonSerializable(typeof(List<ChestsRewardPoolListDef>))]
[JsonSerializable(typeof(List<DailyRewardsDef>))]
[JsonSerializable(typeof(List<DefaultStateEquipment>))]
[JsonSerializable(typeof(List<LaserInfo>))]
[JsonSerializable(typeof(List<LeagueDef>))]
[JsonSerializable(typeof(List<LeagueRewardDef>))]
[JsonSerializable(typeof(List<LevelAddingToPowerInfo>))]
[JsonSerializable(typeof(List<Limits>))]
[JsonSerializable(typeof(List<LocalizationDef>))]
[JsonSerializable(typeof(List<MissleInfo>))]
[JsonSerializable(typeof(List<Offer>))]
[JsonSerializable(typeof(List<PassiveBoosters>))]
[JsonSerializable(typeof(List<PirateBoxChestDef>))]
[JsonSerializable(typeof(List<PirateBoxDef>))]
[JsonSerializable(typeof(List<PlaneAutoattack>))]
[JsonSerializable(typeof(List<PlaneInfo>))]
[JsonSerializable(typeof(List<PowerTiersInfo>))]
[JsonSerializable(typeof(List<PremiumShopClaimDef>))]
[JsonSerializable(typeof(List<PremiumShopItemDef>))]
[JsonSerializable(typeof(List<PropertyDef>))]
[JsonSerializable(typeof(List<RaidProductStore>))]
[JsonSerializable(typeof(List<RaidReward>))]
[JsonSerializable(typeof(List<RewardItemInfo>))]
[JsonSerializable(typeof(List<SettingDef>))]
[JsonSerializable(typeof(List<Settings>))]
[JsonSerializable(typeof(List<TorvelDailyRewardDef>))]
[JsonSerializable(typeof(List<TorvelLeaguesRewardDef>))]
[JsonSerializable(typeof(List<TorvelPremiumShopItemDef>))]
[JsonSerializable(typeof(List<TraderProduct>))]
[JsonSerializable(typeof(List<TrapInfo>))]
internal sealed partial class DefinitionsJsonContext : JsonSerializerContext;
