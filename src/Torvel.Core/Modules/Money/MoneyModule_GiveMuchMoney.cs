namespace Torvel.Core.Wire;

/// <summary>Debug builds only: adds 100000 of every currency.</summary>
[WireRecord]
public sealed class MoneyModule_GiveMuchMoney
{
}
