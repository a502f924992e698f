using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Roulette;

/// <summary>Keys owned, mega-chest progress and the last claim of each claim type.</summary>
[WireRecord]
public sealed class RouletteModuleState
{
    [WireKey(0)] public int Keys { get; set; }
    [WireKey(1)] public float MegaChestProgress { get; set; }
    /// <summary>Claim type and the date-time ticks of its last claim, each written as an array of 2.</summary>
    [WireKey(2)] public List<KeyValuePair<string, long>>? LastClaimsByType;
}
