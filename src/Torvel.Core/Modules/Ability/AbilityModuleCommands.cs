namespace Torvel.Core.Wire;

// Command records of the ability module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Selects an ability for battle.</summary>
[WireRecord]
public sealed class AbilityModule_ActivateAbility
{
    [WireKey(1)] public string? id;
}

/// <summary>Clears an ability's selection.</summary>
[WireRecord]
public sealed class AbilityModule_DeactivateAbility
{
    [WireKey(1)] public string? id;
}

/// <summary>Spends one use of the selected ability.</summary>
[WireRecord]
public sealed class AbilityModule_UseAbility
{
    [WireKey(1)] public string? id;
}

/// <summary>A new life of the vehicle: cooldowns cleared, uses per life refilled.</summary>
[WireRecord]
public sealed class AbilityModule_ResetCooldowns
{
}
