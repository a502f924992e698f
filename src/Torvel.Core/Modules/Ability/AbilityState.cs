using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Ability;

/// <summary>One ability kind held by the player.</summary>
[WireRecord]
public sealed class AbilityState
{
    [WireKey(0)] public string? id;
    [WireKey(1)] public int count;
    [WireKey(2)] public bool isActive;
    /// <summary>Date-time ticks before which the ability cannot be used.</summary>
    [WireKey(3)] public long cooldownEndTime;
    /// <summary>Uses left for the current life of the vehicle.</summary>
    [WireKey(4)] public int countInLife;
}
