namespace Torvel.Core.Wire;

/// <summary>An amount of one currency; an array of two with no reserved element.</summary>
[WireRecord]
public sealed class CurrencyCostSharedLogic
{
    [WireKey(0)] public CurrencyType Type;
    [WireKey(1)] public int Cost;
}
