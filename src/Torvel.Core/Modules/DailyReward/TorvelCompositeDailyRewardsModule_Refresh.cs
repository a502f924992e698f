namespace Torvel.Core.Wire;

/// <summary>Works out the available day of the named track.</summary>
[WireRecord]
public sealed class TorvelCompositeDailyRewardsModule_Refresh
{
    [WireKey(1)] public string? moduleType;
}
