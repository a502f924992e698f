namespace Torvel.Core.Wire;

// Command records of the power module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Grows the power limit after a battle.</summary>
[WireRecord]
public sealed class PowerModule_IncreaseLimit
{
    [WireKey(1)] public int level;
}
