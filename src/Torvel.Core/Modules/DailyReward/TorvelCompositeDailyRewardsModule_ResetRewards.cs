namespace Torvel.Core.Wire;

/// <summary>Starts the named track of the two-track module again at day 1.</summary>
[WireRecord]
public sealed class TorvelCompositeDailyRewardsModule_ResetRewards
{
    [WireKey(1)] public string? moduleType;
}
