namespace Torvel.Core.Wire;

/// <summary>One global conflict: its map, rules and standings. Reading one leaves a key missing from the array at zero, not at these defaults.</summary>
[WireRecord]
public sealed class GlobalConflictState
{
    [WireKey(0)] public int PrizePlaces = 100;
    [WireKey(1)] public int PrizesCount = 5;
    [WireKey(2)] public string? Id;
    [WireKey(3)] public string[]? Teams = [];
    [WireKey(4)] public TeamAssignType AssignType;
    [WireKey(5)] public int CaptureTime;
    [WireKey(6)] public int LastRound;
    [WireKey(7)] public int BattleCost;
    [WireKey(8)] public MapState? Map;
    [WireKey(9)] public DonationBonusLevels[]? DonationBonusLevels = [];
    [WireKey(10)] public DonationBonus[]? DonationBonuses = [];
    [WireKey(11)] public StageDef[]? Stages;
    [WireKey(12)] public int GeneralsCount;
    [WireKey(13)] public PointOfInterest[]? PointsOfInterest = [];
    [WireKey(14)] public int MaxPointsOfInterestAtNode;
    [WireKey(15)] public int MaxSameTypePointsOfInterestAtNode;
    [WireKey(16)] public NodeQuest[]? Quests = [];
    [WireKey(17)] public TeamState[]? TeamsStates = [];
    [WireKey(18)] public DateTime StartTime;
    [WireKey(19)] public DateTime EndTime;
}
