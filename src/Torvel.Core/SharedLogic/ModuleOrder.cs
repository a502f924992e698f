/*
 * Keeps a hand-written sequence of module classes as a static list, built once when the class is
 * first used. It holds only Type objects, so reading it creates no module; instances come later,
 * through ModuleProvider and ModuleFactory. SharedLogicUtils.AllModules finds module classes by
 * reflection and keys them by name, while a class enters this list only when it is added by hand.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.Settings;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// The game's modules in their fixed order: the order of creation, of default-making among equal priorities and of the
/// entries a new profile's module map receives. Base module classes (the chest module) are reached through their derived module.
/// </summary>
public static class ModuleOrder
{
    /// <summary>
    /// Position carries meaning, so sorting or inserting entries changes behaviour: at equal
    /// MakeDefaultStatePriority, MoneyModule (index 8) makes its default before RandomModule (index
    /// 15). Creation can still run ahead of the list, because a constructor may resolve a later
    /// module, which ModuleProvider then makes at once and hands back unchanged afterwards.
    /// </summary>
    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(AbilityModule),
        typeof(AchievementModule),
        typeof(BoostersStoreModule),
        typeof(CurrentEquipModule),
        typeof(DailyRewardModule),
        typeof(HQRaidModule),
        typeof(HQRaidTicketModule),
        typeof(LeaguesModule),
        typeof(MoneyModule),
        typeof(OffersModule),
        typeof(PassiveBoosterModule),
        typeof(PlayerIdentityModule),
        typeof(PlayerPrefsModule),
        typeof(PowerModule),
        typeof(PropertyModule),
        typeof(RandomModule),
        typeof(ReportsModule),
        typeof(RewardModule),
        typeof(RouletteEventsModule),
        typeof(RouletteModule),
        typeof(SettingsModuleBase),
        typeof(SubscribePremiumModule),
        typeof(UpgradesModule),
        typeof(TorvelChestsModule),
        typeof(TorvelCompositeDailyRewardsModule),
        typeof(TorvelDailyRewardsModule),
        typeof(TorvelLeaguesModule),
        typeof(TorvelPremiumShop),
    ];
}
