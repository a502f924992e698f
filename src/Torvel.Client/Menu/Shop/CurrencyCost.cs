using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>An amount of one currency: a price, an earning or a running total, changed in place.</summary>
public sealed class CurrencyCost
{
    public CurrencyType Type;

    public int Cost;

    public CurrencyCost()
    {
    }

    public CurrencyCost(CurrencyType type, int cost)
    {
        Type = type;
        Cost = cost;
    }

    public CurrencyCost Clone() => new(Type, Cost);
}
