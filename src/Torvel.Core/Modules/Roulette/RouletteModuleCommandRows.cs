/*
 * Binds five roulette command records to the module methods that run them, each lambda handing
 * over the record's fields as the method's arguments.
 */
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddRouletteModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<RouletteEventsModule_SetAdsTimeStamp, RouletteEventsModule>((m, _) => m.SetAdsTimeStamp()));
        rows.Add(CommandRow.Create<RouletteEventsModule_StartSeason, RouletteEventsModule>((m, _) => m.StartSeason()));
        rows.Add(CommandRow.Create<RouletteModule_AddKeys, RouletteModule>((m, r) => m.AddKeys(r.amount, r.source, r.itemId)));
        // The module turns the flag into an open type: true becomes "Ads", false becomes "Shop",
        // which costs keys.
        rows.Add(CommandRow.Create<RouletteModule_OpenBox, RouletteModule>((m, r) => m.OpenBox(r.boxId, r.free)));
        rows.Add(CommandRow.Create<RouletteModule_OpenBoxTyped, RouletteModule>((m, r) => m.OpenBoxTyped(r.boxId, r.type)));
    }
}
