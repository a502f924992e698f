using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Ability;

/// <summary>The abilities the player owns; the list is never null after construction or reading.</summary>
[WireRecord]
public sealed class AbilityModuleState : IWireAfterRead
{
    [WireKey(0)] public List<AbilityState>? abilitiesState = [];

    public void OnAfterRead() => abilitiesState ??= [];
}
