using System.Globalization;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of a currency amount: the currency's offer icon and the amount.</summary>
public sealed class OfferCurrencyItem : OfferItemBase
{
    public CurrencyAmountEntry? Entry { get; private set; }

    /// <param name="flag">Kept for the callers that pass it; the row does not use it.</param>
    public void Initialize(CurrencyAmountEntry entry, RareColorHolder? colors, bool flag)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _ = flag;
        Entry = entry;
        SetIcon(colors?.GetCurrencyColors(entry.CurrencyType)?.OfferIcon);
        SetCount(entry.Amount.ToString(CultureInfo.InvariantCulture));
    }

    public void Initialize(CurrencyCost cost, RareColorHolder? colors)
    {
        ArgumentNullException.ThrowIfNull(cost);
        Initialize(new CurrencyAmountEntry { CurrencyType = cost.Type, Amount = cost.Cost, IgnoreFirstPurchaseBonus = true }, colors, false);
    }
}
