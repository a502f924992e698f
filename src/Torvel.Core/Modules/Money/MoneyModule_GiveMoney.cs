namespace Torvel.Core.Wire;

/// <summary>Debug builds only: adds experience, soft and hard currency.</summary>
[WireRecord]
public sealed class MoneyModule_GiveMoney
{
    [WireKey(1)] public int hard;
    [WireKey(2)] public int soft;
    [WireKey(3)] public int exp;
}
