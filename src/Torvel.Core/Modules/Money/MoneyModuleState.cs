using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Money;

/// <summary>Currency balances in the order each currency was first set, and the first-purchase bonus flag.</summary>
[WireRecord]
public sealed class MoneyModuleState
{
    [WireKey(0)] public List<CurrencyState>? CurrencyStates = [];
    [WireKey(1)] public bool FirstPurchaseBonusUsed;
}
