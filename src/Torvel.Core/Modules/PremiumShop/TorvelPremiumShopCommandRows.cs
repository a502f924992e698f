/*
 * Registers the command for a watched ad's reward, handing the record's item name to the shop
 * module's method.
 */
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddTorvelPremiumShopRows(List<CommandRow> rows) =>
        rows.Add(CommandRow.Create<TorvelPremiumShop_GiveRewardForWatchingAds, TorvelPremiumShop>((m, r) => m.GiveRewardForWatchingAds(r.itemName)));
}
