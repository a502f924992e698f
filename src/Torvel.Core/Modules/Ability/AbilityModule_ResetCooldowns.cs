namespace Torvel.Core.Wire;

/// <summary>A new life of the vehicle: cooldowns cleared, uses per life refilled.</summary>
[WireRecord]
public sealed class AbilityModule_ResetCooldowns
{
}
