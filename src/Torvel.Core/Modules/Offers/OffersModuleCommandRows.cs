/*
 * Binds the offer commands to OffersModule: each row hands its record's fields to the module
 * method in that method's parameter order.
 */
using Torvel.Core.Modules.Offers;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddOffersModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<OffersModule_GetRelevantOfferPack, OffersModule>((m, r) => m.GetRelevantOfferPack(r.level, r.groupPrefix)));
        rows.Add(CommandRow.Create<OffersModule_GetOfferByTrigger, OffersModule>((m, r) => m.GetOfferByTrigger(r.triggerType, r.triggerArgument, r.level, r.groupPrefix)));
        rows.Add(CommandRow.Create<OffersModule_BuyOffer, OffersModule>((m, r) => m.BuyOffer(r.productId)));
        // The record carries no arguments, so it is ignored; the findings go to the log.
        rows.Add(CommandRow.Create<OffersModule_CheckOffersReachability, OffersModule>((m, _) => m.CheckOffersReachability()));
    }
}
