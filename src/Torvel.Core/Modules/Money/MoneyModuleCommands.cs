namespace Torvel.Core.Wire;

// Command records of the money module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Sets the event currency's balance to 0.</summary>
[WireRecord]
public sealed class MoneyModule_ResetEventCurrency
{
}

/// <summary>Runs one trader exchange.</summary>
[WireRecord]
public sealed class MoneyModule_TradeCurrency
{
    [WireKey(1)] public string? id;
}

/// <summary>Debug builds only: adds 100000 of every currency.</summary>
[WireRecord]
public sealed class MoneyModule_GiveMuchMoney
{
}

/// <summary>Debug builds only: adds experience, soft and hard currency.</summary>
[WireRecord]
public sealed class MoneyModule_GiveMoney
{
    [WireKey(1)] public int hard;
    [WireKey(2)] public int soft;
    [WireKey(3)] public int exp;
}
