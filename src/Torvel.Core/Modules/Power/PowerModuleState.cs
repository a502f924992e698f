using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Power;

/// <summary>The power limit, its step, the tutorial flag and the tiers rewarded.</summary>
[WireRecord]
public sealed class PowerModuleState
{
    [WireKey(0)] public float limit;
    [WireKey(1)] public float increment;
    [WireKey(2)] public bool wasTutorialShowed;
    [WireKey(3)] public List<int>? receivedTierRewards = [];
}
