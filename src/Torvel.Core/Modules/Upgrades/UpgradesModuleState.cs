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

    /// <summary>No upgrade: empty item, zero level, start and duration.</summary>
    public void Reset()
    {
        itemId = string.Empty;
        level = 0;
        upgradeStartTime = 0;
        upgradingTime = 0;
    }
}
