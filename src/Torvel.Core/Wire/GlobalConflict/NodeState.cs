/*
 * Holds one entry of MapState.Nodes as a keyed record, combining its point settings, bonuses and
 * position with its links, status and owner.
 */
namespace Torvel.Core.Wire;

/// <summary>One node of the conflict map.</summary>
[WireRecord]
public sealed class NodeState
{
    [WireKey(0)] public int Id;
    [WireKey(1)] public string? GameMode;
    [WireKey(2)] public string? GameMap;
    [WireKey(3)] public string? BaseForTeam;
    [WireKey(4)] public int WinPoints;
    [WireKey(5)] public int LosePoints;
    [WireKey(6)] public int NeutralThreshold;
    [WireKey(7)] public int CaptureThreshold;
    [WireKey(8)] public int CaptureBonus;
    [WireKey(9)] public int CaptureLimit;
    [WireKey(10)] public int ResultPoints;
    [WireKey(11)] public float SupportBonus;
    [WireKey(12)] public float BattleBonus;
    [WireKey(13)] public float RewardBonus;
    [WireKey(14)] public string? ContentBonus;
    [WireKey(15)] public float PositionX;
    [WireKey(16)] public float PositionY;
    /// <summary>
    /// Null on a new node, unlike MapState.Nodes, which starts empty.
    /// </summary>
    [WireKey(17)] public int[]? LinkedNodes;
    /// <summary>
    /// A new node starts as Neutral, the enum's zero value.
    /// </summary>
    [WireKey(18)] public NodeStatus NodeStatus;
    /// <summary>
    /// Null until assigned, so create the dictionary before adding points.
    /// </summary>
    [WireKey(19)] public Dictionary<string, int>? TeamPoints;
    [WireKey(20)] public string? Owner;
    [WireKey(21)] public string? PointOfInterestId;
}
