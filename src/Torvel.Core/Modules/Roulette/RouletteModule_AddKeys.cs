namespace Torvel.Core.Wire;

// Command records of the roulette modules: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Adds roulette keys.</summary>
[WireRecord]
public sealed class RouletteModule_AddKeys
{
    [WireKey(1)] public int amount;
    [WireKey(2)] public string? source;
    [WireKey(3)] public string? itemId;
}
