using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Ability;

/// <summary>The abilities the player owns; the list is never null after construction or reading.</summary>
[WireRecord]
public sealed class AbilityModuleState : IWireAfterRead
{
    [WireKey(0)] public List<AbilityState>? abilitiesState = [];

    public void OnAfterRead() => abilitiesState ??= [];
}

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
