namespace Torvel.Core.Wire;

/// <summary>One quest of the conflict.</summary>
[WireRecord]
public sealed class NodeQuest
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public int QuestLevel;
    [WireKey(2)] public string? ClientType;
    [WireKey(3)] public bool Auto;
    [WireKey(4)] public TimeSpan ActiveTime;
    [WireKey(5)] public TimeSpan DeployCooldown;
    [WireKey(6)] public string? RewardId;

    /// <summary>Weight when a quest of its level is picked.</summary>
    [WireKey(7)] public int Weight;
}
