namespace Torvel.Core.Wire;

// Command records of the player identity: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>The player chose a new display name.</summary>
[WireRecord]
public sealed class PlayerIdentityModule_ChangeName
{
    [WireKey(1)] public string? name;
}
