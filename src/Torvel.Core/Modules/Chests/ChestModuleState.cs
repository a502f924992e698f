using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Chests;

/// <summary>The chest modules' state: weight changes of the reward pools, by pool and by reward.</summary>
[WireRecord]
public sealed class ChestModuleState
{
    [WireKey(0)] public OrderedDictionary<string, OrderedDictionary<string, int>>? PoolWeightMods;
}
