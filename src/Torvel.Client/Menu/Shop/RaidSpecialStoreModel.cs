using System.Globalization;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Core.Di;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The headquarters raid's store: the goods of the raid menu data, items at their property price and trade products
/// in ace tokens, priced once when the raid menu first opens it.
/// </summary>
public sealed class RaidSpecialStoreModel : SpecialStoreModel
{
    public override string storeTitle => "Raid special store";

    public override string descriptionKey => "RaidStoreDescription";

    /// <summary>Prices the raid menu data's goods from the definitions and makes their tiles.</summary>
    public override void Refresh()
    {
        ContainerHolder.BuildUp(this);
        if (HQRaidMenuData.instance?.store is not { } store)
        {
            return;
        }

        foreach (var item in store.storeItems)
        {
            if (Cost(item.id) is { } cost)
            {
                item.printedCurrency = cost.CurrencyType;
                item.printedCost = cost.Amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var product in store.storeProducts)
        {
            product.printedCurrency = CurrencyType.ACE_TOKEN;
            var row = _moneyModule?.GetTraderProduct(product.id);
            product.printedCost = row?.Cost ?? 0;
            product.printedSoftReward = row?.SoftReward ?? 0;
            product.printedHardReward = row?.HardReward ?? 0;
            product.printedVipReward = row?.VipReward ?? 0;
        }

        view?.CreateItems(store.storeItems, store.storeProducts);
    }
}
