using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Roulette;

/// <summary>When the ultra box ends and when the ad box was last taken.</summary>
[WireRecord]
public sealed class RouletteEventsState
{
    [WireKey(0)] public long UltraBoxEndTimestamp;
    [WireKey(1)] public long AdsBoxTimestamp;
}
