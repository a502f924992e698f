using Torvel.Core.GlobalConflict;

namespace Torvel.Core.Wire;

/// <summary>One player's standing in a conflict.</summary>
[WireRecord]
public sealed class PlayerState
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public string? ConflictId;
    [WireKey(2)] public string? TeamId;
    [WireKey(3)] public int WinPoints;
    [WireKey(4)] public int DonationPoints;
    [WireKey(5)] public int GeneralLevel;

    // Key 6 is unused: written as nil, skipped on reading.
    [WireKey(7)] public DonationBonus[]? DonationBonuses = [];
    [WireKey(8)] public DateTime RegisterTime = GlobalConflictClock.UtcNow;
    [WireKey(9)] public string? Name;
}
