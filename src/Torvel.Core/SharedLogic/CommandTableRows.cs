using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

// The one file of dispatch rows: each row names a command record and the module call it makes with the record's fields,
// in the method's parameter order. Rows are listed by record name as the records are; the table sorts them by code.
internal static partial class CommandTable
{
    static partial void AddRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<AchievementModule_RegisterAchievement, AchievementModule>((m, r) => m.RegisterAchievement(r.achievementId)));
        rows.Add(CommandRow.Create<CurrentEquipModule_EquipItem, CurrentEquipModule>((m, r) => m.EquipItem(r.equipType, r.id)));
        rows.Add(CommandRow.Create<MoneyModule_ResetEventCurrency, MoneyModule>((m, _) => m.ResetEventCurrency()));
        rows.Add(CommandRow.Create<MoneyModule_TradeCurrency, MoneyModule>((m, r) => m.TradeCurrency(r.id)));
        rows.Add(CommandRow.Create<MoneyModule_GiveMuchMoney, MoneyModule>((m, _) => m.GiveMuchMoney()));
        rows.Add(CommandRow.Create<MoneyModule_GiveMoney, MoneyModule>((m, r) => m.GiveMoney(r.hard, r.soft, r.exp)));
        rows.Add(CommandRow.Create<PowerModule_IncreaseLimit, PowerModule>((m, r) => m.IncreaseLimit(r.level)));
        rows.Add(CommandRow.Create<PowerModule_SetTutorialShowed, PowerModule>((m, _) => m.SetTutorialShowed()));
        rows.Add(CommandRow.Create<PowerModule_CheckReward, PowerModule>((m, r) => m.CheckReward(r.playerLevel)));
        rows.Add(CommandRow.Create<PropertyModule_BuyProperty, PropertyModule>((m, r) => m.BuyProperty(r.propertyId)));
        rows.Add(CommandRow.Create<UpgradesModule_BuyUpgrade, UpgradesModule>((m, r) => m.BuyUpgrade(r.itemId, r.level)));
        rows.Add(CommandRow.Create<UpgradesModule_BuyAndForceUpgrade, UpgradesModule>((m, r) => m.BuyAndForceUpgrade(r.itemId, r.level)));
        rows.Add(CommandRow.Create<UpgradesModule_Force, UpgradesModule>((m, _) => m.Force()));
        rows.Add(CommandRow.Create<UpgradesModule_ForceByAds, UpgradesModule>((m, _) => m.ForceByAds()));
        rows.Add(CommandRow.Create<UpgradesModule_CleanCurrentUpgrade, UpgradesModule>((m, _) => m.CleanCurrentUpgrade()));
    }
}
