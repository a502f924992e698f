using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The player's currencies for the screens: one entry per currency, each reading the live amount.</summary>
public sealed class CurrencyBehaviour : Script
{
    public List<Currency> Currencies = [];

    /// <summary>The first entry of the currency, or none.</summary>
    public Currency? GetCurency(CurrencyType type) => Currencies.Find(c => c.Type == type);

    protected override void Awake()
    {
        if (Currencies.Count == 0)
        {
            foreach (var type in Enum.GetValues<CurrencyType>())
            {
                Currencies.Add(new Currency { Type = type });
            }
        }
    }
}
