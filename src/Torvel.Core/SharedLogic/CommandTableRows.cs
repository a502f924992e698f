/*
 * Supplies the rows that the command dispatcher searches to turn a command code into a module
 * call. CommandTable.Rows calls AddRows first and then the module-specific parts, all filling the
 * same list, which CommandDispatcher sorts and checks for duplicate codes. Each row pairs a record
 * type with a lambda that receives the module and the record already read as its own type. The
 * rows pass no code here, so CommandRow works it out from the record's type name.
 */
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

// The one file of dispatch rows: each row names a command record and the module call it makes with the record's fields,
// in the method's parameter order. Rows are listed by record name as the records are; the table sorts them by code.
internal static partial class CommandTable
{
    /// <summary>
    /// Adding the same record twice, or two records whose names give the same code, compiles but
    /// makes the CommandDispatcher constructor throw. CommandRow also throws here if a record name
    /// has other than one underscore or its prefix differs from the module class name.
    /// </summary>
    static partial void AddRows(List<CommandRow> rows)
    {
        // The name splits at its underscore, index 17: the first 17 characters, AchievementModule,
        // must equal the module type's name, and RegisterAchievement becomes MethodName. The
        // lambda is not compared with MethodName, so a call to another method would go unnoticed.
        rows.Add(CommandRow.Create<AchievementModule_RegisterAchievement, AchievementModule>((m, r) => m.RegisterAchievement(r.achievementId)));
        rows.Add(CommandRow.Create<CurrentEquipModule_EquipItem, CurrentEquipModule>((m, r) => m.EquipItem(r.equipType, r.id)));
        // For a method that returns void only the Action overload of Create fits, and Invoke then
        // gives null. A method with a result binds to the Func overload, which hands the result
        // back, boxed if it is a value type.
        rows.Add(CommandRow.Create<MoneyModule_ResetEventCurrency, MoneyModule>((m, _) => m.ResetEventCurrency()));
        rows.Add(CommandRow.Create<MoneyModule_TradeCurrency, MoneyModule>((m, r) => m.TradeCurrency(r.id)));
        rows.Add(CommandRow.Create<MoneyModule_GiveMuchMoney, MoneyModule>((m, _) => m.GiveMuchMoney()));
        // Arguments are matched by position, not by field name, so swapping two of compatible
        // types would still compile and change what the command does.
        rows.Add(CommandRow.Create<MoneyModule_GiveMoney, MoneyModule>((m, r) => m.GiveMoney(r.hard, r.soft, r.exp)));
        rows.Add(CommandRow.Create<PowerModule_IncreaseLimit, PowerModule>((m, r) => m.IncreaseLimit(r.level)));
        rows.Add(CommandRow.Create<PowerModule_SetTutorialShowed, PowerModule>((m, _) => m.SetTutorialShowed()));
        rows.Add(CommandRow.Create<PowerModule_CheckReward, PowerModule>((m, r) => m.CheckReward(r.playerLevel)));
        rows.Add(CommandRow.Create<PropertyModule_BuyProperty, PropertyModule>((m, r) => m.BuyProperty(r.propertyId)));
        rows.Add(CommandRow.Create<UpgradesModule_BuyUpgrade, UpgradesModule>((m, r) => m.BuyUpgrade(r.itemId, r.level)));
        // The record has the same fields as the BuyUpgrade one; only the type name gives it a
        // different code. Renaming a record therefore changes its code.
        rows.Add(CommandRow.Create<UpgradesModule_BuyAndForceUpgrade, UpgradesModule>((m, r) => m.BuyAndForceUpgrade(r.itemId, r.level)));
        rows.Add(CommandRow.Create<UpgradesModule_Force, UpgradesModule>((m, _) => m.Force()));
        rows.Add(CommandRow.Create<UpgradesModule_ForceByAds, UpgradesModule>((m, _) => m.ForceByAds()));
        rows.Add(CommandRow.Create<UpgradesModule_CleanCurrentUpgrade, UpgradesModule>((m, _) => m.CleanCurrentUpgrade()));

        // Daily rewards, headquarters raid, player identity, reports and synchronised preferences.
        rows.Add(CommandRow.Create<DailyRewardModule_ResetRewards, DailyRewardModule>((m, _) => m.ResetRewards()));
        rows.Add(CommandRow.Create<DailyRewardModule_ClaimRewards, DailyRewardModule>((m, r) => m.ClaimRewards(r.withBonus)));
        rows.Add(CommandRow.Create<DailyRewardModule_Refresh, DailyRewardModule>((m, _) => m.Refresh()));
        rows.Add(CommandRow.Create<HQRaidModule_GiveReward, HQRaidModule>((m, _) => m.GiveReward()));
        rows.Add(CommandRow.Create<HQRaidModule_OnStabDestroyed, HQRaidModule>((m, _) => m.OnStabDestroyed()));
        rows.Add(CommandRow.Create<HQRaidModule_SaveShortState, HQRaidModule>((m, r) => m.SaveShortState(r.hp)));
        rows.Add(CommandRow.Create<HQRaidModule_SaveStabHp, HQRaidModule>((m, r) => m.SaveStabHp(r.hp)));
        rows.Add(CommandRow.Create<HQRaidModule_ResetShortState, HQRaidModule>((m, _) => m.ResetShortState()));
        rows.Add(CommandRow.Create<HQRaidModule_CanBuy, HQRaidModule>((m, r) => m.CanBuy(r.id)));
        rows.Add(CommandRow.Create<HQRaidModule_BuyProduct, HQRaidModule>((m, r) => m.BuyProduct(r.id)));
        rows.Add(CommandRow.Create<HQRaidModule_FinishTutorial, HQRaidModule>((m, _) => m.FinishTutorial()));
        // The whole text before the underscore is compared, so these records cannot be registered
        // for HQRaidModule despite the shared beginning.
        rows.Add(CommandRow.Create<HQRaidTicketModule_BuyTicket, HQRaidTicketModule>((m, _) => m.BuyTicket()));
        rows.Add(CommandRow.Create<HQRaidTicketModule_UseTicket, HQRaidTicketModule>((m, _) => m.UseTicket()));
        rows.Add(CommandRow.Create<HQRaidTicketModule_ForceTicketTimeByAds, HQRaidTicketModule>((m, _) => m.ForceTicketTimeByAds()));
        rows.Add(CommandRow.Create<HQRaidTicketModule_ResetRaid, HQRaidTicketModule>((m, _) => m.ResetRaid()));
        rows.Add(CommandRow.Create<PlayerIdentityModule_ChangeName, PlayerIdentityModule>((m, r) => m.ChangeName(r.name)));
        rows.Add(CommandRow.Create<PlayerIdentityModule_ChangeNameBySocialNetwork, PlayerIdentityModule>((m, r) => m.ChangeNameBySocialNetwork(r.name)));
        // The ! only silences the compiler's null warning; it checks nothing at run time, so a
        // null key would reach the method.
        rows.Add(CommandRow.Create<PlayerPrefsModule_DeleteKey, PlayerPrefsModule>((m, r) => m.DeleteKey(r.key!)));
        rows.Add(CommandRow.Create<PlayerPrefsModule_SetInt, PlayerPrefsModule>((m, r) => m.SetInt(r.key!, r.intValue)));
        rows.Add(CommandRow.Create<PlayerPrefsModule_SetFloat, PlayerPrefsModule>((m, r) => m.SetFloat(r.key!, r.floatValue)));
        rows.Add(CommandRow.Create<PlayerPrefsModule_SetString, PlayerPrefsModule>((m, r) => m.SetString(r.key!, r.stringValue)));
        rows.Add(CommandRow.Create<ReportsModule_WriteReportSent, ReportsModule>((m, _) => m.WriteReportSent()));
        // ResetRewards, ClaimRewards and Refresh also exist on two other reward modules. The code
        // comes from the full record name, module prefix included, which keeps them apart; here
        // moduleType is passed as an extra first argument.
        rows.Add(CommandRow.Create<TorvelCompositeDailyRewardsModule_ResetRewards, TorvelCompositeDailyRewardsModule>((m, r) => m.ResetRewards(r.moduleType)));
        rows.Add(CommandRow.Create<TorvelCompositeDailyRewardsModule_ClaimRewards, TorvelCompositeDailyRewardsModule>((m, r) => m.ClaimRewards(r.moduleType, r.withBonus)));
        rows.Add(CommandRow.Create<TorvelCompositeDailyRewardsModule_Refresh, TorvelCompositeDailyRewardsModule>((m, r) => m.Refresh(r.moduleType)));
        rows.Add(CommandRow.Create<TorvelDailyRewardsModule_ResetRewards, TorvelDailyRewardsModule>((m, _) => m.ResetRewards()));
        rows.Add(CommandRow.Create<TorvelDailyRewardsModule_ClaimRewards, TorvelDailyRewardsModule>((m, r) => m.ClaimRewards(r.withBonus)));
        rows.Add(CommandRow.Create<TorvelDailyRewardsModule_Refresh, TorvelDailyRewardsModule>((m, _) => m.Refresh()));
        // End of daily rewards, headquarters raid, player identity, reports and synchronised preferences.
    }
}
