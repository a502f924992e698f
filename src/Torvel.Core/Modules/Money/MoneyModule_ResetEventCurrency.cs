namespace Torvel.Core.Wire;

// Command records of the money module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Sets the event currency's balance to 0.</summary>
[WireRecord]
public sealed class MoneyModule_ResetEventCurrency
{
}
