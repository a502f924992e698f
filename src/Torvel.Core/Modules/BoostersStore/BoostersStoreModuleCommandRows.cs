/*
 * Connects the two store command records to BoostersStoreModule, handing over the pack id; the
 * module methods themselves decide whether the pack is granted or refused.
 */
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddBoostersStoreModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<BoostersStoreModule_GetBoosterByAds, BoostersStoreModule>((m, r) => m.GetBoosterByAds(r.packId)));
        rows.Add(CommandRow.Create<BoostersStoreModule_PurchaseBooster, BoostersStoreModule>((m, r) => m.PurchaseBooster(r.packId)));
    }
}
