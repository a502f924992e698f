namespace Torvel.Core.Wire;

/// <summary>Runs one trader exchange.</summary>
[WireRecord]
public sealed class MoneyModule_TradeCurrency
{
    [WireKey(1)] public string? id;
}
