using System.Globalization;
using Torvel.Client.Menu.Shop;

namespace Torvel.Client.Menu.Leagues;

/// <summary>The reward dialog's row of a currency: the currency's big icon and the amount.</summary>
public sealed class LeaguesCurrencyItem : OfferItemBase
{
    public CurrencyCost? Cost { get; private set; }

    public void Initialize(CurrencyCost cost, RareColorHolder? colors)
    {
        ArgumentNullException.ThrowIfNull(cost);
        Cost = cost;
        SetIcon(colors?.GetCurrencyColors(cost.Type)?.BigIcon);
        SetCount(cost.Cost.ToString(CultureInfo.InvariantCulture));
    }
}
