using Torvel.Core.Wire;

namespace Torvel.Core.Modules.BoostersStore;

/// <summary>When the last free pack was taken.</summary>
[WireRecord]
public sealed class BoostersStoreModuleState
{
    /// <summary>Date-time ticks; 0 before the first free pack.</summary>
    [WireKey(0)] public long lastAdsTime;
}
