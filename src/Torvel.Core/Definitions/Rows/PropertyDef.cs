using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>The price row of a purchasable property.</summary>
public sealed class PropertyDef
{
    public string Id = "";
    public int PriceSoft;
    public int PriceHard;
    public int PriceHardNow;
    public int LevelLock;
    public int Event01;
    public int AceTokens;
    public int League;
    // Kept as spelled: a column of the stored definitions.
    public CurrencyType PreferedCurrencyType;

    /// <summary>The price in the preferred currency, or none for a currency without a price column.</summary>
    // Kept as spelled: named after the column above.
    public int? GetPreferedCost() => PreferedCurrencyType switch
    {
        CurrencyType.SOFT => PriceSoft,
        CurrencyType.HARD => PriceHard,
        CurrencyType.EVENT_01 => Event01,
        CurrencyType.ACE_TOKEN => AceTokens,
        _ => null,
    };
}
