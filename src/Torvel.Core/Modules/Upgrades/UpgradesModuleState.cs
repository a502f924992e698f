using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Upgrades;

/// <summary>The upgrade in progress: item, target level, start and duration.</summary>
[WireRecord]
public sealed class UpgradesModuleState
{
    [WireKey(0)] public string? itemId;
    [WireKey(1)] public int level;
    [WireKey(2)] public long upgradeStartTime;
    [WireKey(3)] public long upgradingTime;
}
