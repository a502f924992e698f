namespace Torvel.Core.Wire;

// Command records of the ability module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Selects an ability for battle.</summary>
[WireRecord]
public sealed class AbilityModule_ActivateAbility
{
    [WireKey(1)] public string? id;
}
